/*
 * Changes one thing about a collider between two fixed steps and checks which trigger messages the
 * next step logs. The first theory edits a static volume nested under two parents: NestedVolume
 * builds it 10 m from a walker at the origin, and Bring makes the edit that covers the walker or
 * undoes it. A second theory edits the moving side instead, and the remaining tests cover a
 * character's move in between, a solid turned trigger and edits that cancel out. Setup is stepped
 * and the log emptied before the edit, so that later messages come from the edit alone.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

/// <summary>
/// Colliders keep their shapes (and static volumes their place in the grids) until something tells
/// physics they changed: every way game code changes one must be seen by the very next fixed step, in both
/// directions (moved onto a walker, and away from it).
/// </summary>
public class ShapeChangeTests
{
    /// <summary>
    /// Each value is one way for the volume to reach the walker, carried out by Bring; a new value
    /// needs a case there and a row in the theory.
    /// </summary>
    public enum Change
    {
        MoveGrandparent,
        RotateParent,
        ScaleParent,
        Reparent,
        Resize,
        MoveCenter,
        MoveTwiceUnread,
        MoveReadMoveAgain,
        MoveWhileSwitchedOff,
        ParentMovedWhileObjectOff,
        TriggerOffAndOn,
    }

    [Theory]
    [InlineData(Change.MoveGrandparent)]
    [InlineData(Change.RotateParent)]
    [InlineData(Change.ScaleParent)]
    [InlineData(Change.Reparent)]
    [InlineData(Change.Resize)]
    [InlineData(Change.MoveCenter)]
    [InlineData(Change.MoveTwiceUnread)]
    [InlineData(Change.MoveReadMoveAgain)]
    [InlineData(Change.MoveWhileSwitchedOff)]
    [InlineData(Change.ParentMovedWhileObjectOff)]
    [InlineData(Change.TriggerOffAndOn)]
    public void A_volume_changed_between_steps_is_seen_by_the_next_step(Change change)
    {
        using var scene = new PhysicsScene();
        var (volume, parent, grandparent) = NestedVolume(scene);
        scene.Walker("guest", Vector3.Zero);
        var elsewhere = new GameObject("elsewhere");
        // The desk spans x = 9 to 11 and the guest only 0.3 m around the origin, so these steps
        // must be silent. They also let physics take in the volume where it first stands.
        scene.Step(2);
        Assert.Empty(scene.Take());

        Bring(change, volume, parent, grandparent, elsewhere, toWalker: true);
        scene.Step();
        Assert.Equal(["guest Enter desk", "desk Enter guest"], scene.Take());

        // A second step shows that the edit was taken in once: the contact goes on as Stay and is
        // not entered again.
        scene.Step();
        Assert.Equal(["guest Stay desk", "desk Stay guest"], scene.Take());

        if (change is Change.MoveWhileSwitchedOff or Change.ParentMovedWhileObjectOff or Change.TriggerOffAndOn)
        {
            // Switching off drops the contact without an exit; nothing more to see leaving.
            return;
        }

        Bring(change, volume, parent, grandparent, elsewhere, toWalker: false);
        scene.Step();
        Assert.Equal(["guest Exit desk", "desk Exit guest"], scene.Take());
        scene.Step();
        Assert.Empty(scene.Take());
    }

    /// <summary>
    /// Here the ship, which has the body, changes and the bay stays put.
    /// </summary>
    public enum BodyChange
    {
        MoveParent,
        ScaleParent,
        Resize,
        MoveCenter,
    }

    [Theory]
    [InlineData(BodyChange.MoveParent)]
    [InlineData(BodyChange.ScaleParent)]
    [InlineData(BodyChange.Resize)]
    [InlineData(BodyChange.MoveCenter)]
    public void A_body_that_stood_still_and_is_changed_is_seen_by_the_next_step(BodyChange change)
    {
        // The ship stands still for a while, so its shape is kept; then one change reaches the volume.
        using var scene = new PhysicsScene();
        scene.Volume("bay", Vector3.Zero);
        var dock = new GameObject("dock").transform;
        dock.position = new Vector3(10f, 0f, 0f);
        var ship = scene.Walker("ship", Vector3.Zero);
        // Passing false keeps the local position, so the ship jumps from the origin to the dock at
        // x = 10. This happens before the first step, so the bay does not report it.
        ship.transform.SetParent(dock, false);
        scene.Step(3);
        Assert.Empty(scene.Take());

        // The bay's near face is at x = 1, 9 m from the ship's centre. Scaling makes the radius
        // 0.3 * 40 = 12, resizing makes it 9.5, and a centre of -10 puts the sphere on the origin
        // while its transform stays at the dock.
        switch (change)
        {
            case BodyChange.MoveParent:
                dock.position = Vector3.Zero;
                break;
            case BodyChange.ScaleParent:
                dock.localScale = new Vector3(40f, 1f, 1f);
                break;
            case BodyChange.Resize:
                ship.radius = 9.5f;
                break;
            case BodyChange.MoveCenter:
                ship.center = new Vector3(-10f, 0f, 0f);
                break;
        }

        scene.Step();

        Assert.Equal(["ship Enter bay", "bay Enter ship"], scene.Take());
    }

    [Fact]
    public void A_volume_moved_while_a_character_looks_for_obstacles_is_still_seen_by_the_step()
    {
        // The character's look brings only the solid colliders up to date; the moved trigger volume must
        // not be forgotten by it.
        using var scene = new PhysicsScene();
        var volume = scene.Volume("pile", new Vector3(10f, 0f, 0f));
        scene.Walker("player", Vector3.Zero);
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(-20f, 0f, 0f);
        var solid = crate.AddComponent<BoxCollider>();
        // The crate starts switched off so that switching it on later gives the character's look a
        // solid change to take in, besides the moved trigger. Crate and character stand 20 m out
        // on either side, so neither touches the pile or the player.
        solid.enabled = false;
        var walkerObj = new GameObject("walker");
        walkerObj.transform.position = new Vector3(20f, 0f, 0f);
        var mover = walkerObj.AddComponent<CharacterMover>();
        scene.Step(2);
        scene.Take();

        volume.transform.position = Vector3.Zero;
        solid.enabled = true;
        // The move has to come after both edits and before the step, since it is the look in
        // between that could lose the volume's change.
        mover.Move(new Vector3(0.1f, 0f, 0f));
        scene.Step();

        Assert.Equal(["player Enter pile", "pile Enter player"], scene.Take());
    }

    [Fact]
    public void A_solid_volume_made_a_trigger_on_a_walker_reports_it_the_next_step()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("spot", Vector3.Zero);
        // Neither collider is a trigger now, so the overlap at the origin gives no messages until
        // the flag is set again.
        volume.isTrigger = false;
        scene.Walker("helper", Vector3.Zero);
        scene.Step(2);
        Assert.Empty(scene.Take());

        volume.isTrigger = true;
        scene.Step();

        Assert.Equal(["helper Enter spot", "spot Enter helper"], scene.Take());
    }

    [Fact]
    public void A_volume_set_to_where_it_already_is_keeps_its_contacts_as_stays()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Volume("bay", Vector3.Zero);
        scene.Walker("ship", Vector3.Zero);
        scene.Step();
        scene.Take();

        // Taken after the first step, so the count already includes placing the bay. The edits
        // below end where they began and must neither raise it nor restart the contact.
        var edits = scene.world.physics.staticEditCount;
        volume.transform.position = new Vector3(1f, 0f, 0f);
        volume.transform.position = Vector3.Zero;
        var size = volume.size;
        volume.size = size;
        scene.Step();

        Assert.Equal(["ship Stay bay", "bay Stay ship"], scene.Take());
        Assert.Equal(edits, scene.world.physics.staticEditCount);
    }

    private static (BoxCollider volume, Transform parent, Transform grandparent) NestedVolume(PhysicsScene scene)
    {
        // The volume stands at x = 10: 5 m along its room's x axis, in a wing at x = 5.
        var grandparent = new GameObject("wing").transform;
        grandparent.position = new Vector3(5f, 0f, 0f);
        var parent = new GameObject("room", grandparent).transform;
        var volume = scene.Volume("desk", Vector3.Zero);
        // With false the desk keeps its local pose under the room, and the next line then sets its
        // 5 m offset: 5 + 0 + 5 = 10.
        volume.transform.SetParent(parent, false);
        volume.transform.localPosition = new Vector3(5f, 0f, 0f);
        return (volume, parent, grandparent);
    }

    /// <summary>Puts the volume onto the walker at the origin, or takes it back to x = 10.</summary>
    private static void Bring(Change change, BoxCollider volume, Transform parent, Transform grandparent, GameObject elsewhere, bool toWalker)
    {
        // Either value alone brings the desk to the origin: wing at -5 plus local 5, or wing at 5
        // plus local -5. A case must therefore use just one of them.
        var wing = new Vector3(toWalker ? -5f : 5f, 0f, 0f);
        var local = new Vector3(toWalker ? -5f : 5f, 0f, 0f);
        switch (change)
        {
            case Change.MoveGrandparent:
                grandparent.position = wing;
                break;
            case Change.RotateParent:
                // Half a turn about y carries the local offset from 5 to -5, so the desk lands at
                // 5 - 5 = 0.
                parent.localRotation = toWalker ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
                break;
            case Change.ScaleParent:
                // A parent's scale grows the volume's box (not its place): 24 m wide around x = 10.
                parent.localScale = toWalker ? new Vector3(12f, 1f, 1f) : Vector3.One;
                break;
            case Change.Reparent:
                // The desk keeps its local x of 5 under the new parent, so a parent at -5 puts it
                // at the origin.
                elsewhere.transform.position = new Vector3(-5f, 0f, 0f);
                volume.transform.SetParent(toWalker ? elsewhere.transform : parent, false);
                break;
            case Change.Resize:
                // A width of 22 around x = 10 spans -1 to 21, which takes in the walker.
                volume.size = toWalker ? new Vector3(22f, 2f, 2f) : new Vector3(2f, 2f, 2f);
                break;
            case Change.MoveCenter:
                volume.center = toWalker ? new Vector3(-10f, 0f, 0f) : Vector3.Zero;
                break;
            case Change.MoveTwiceUnread:
                // The first move ends at x = 2, still clear of the walker. Nothing reads the pose
                // before the second move, which must count all the same.
                volume.transform.localPosition = new Vector3(-3f, 0f, 0f);
                volume.transform.localPosition = local;
                break;
            case Change.MoveReadMoveAgain:
                volume.transform.localPosition = new Vector3(-3f, 0f, 0f);
                // These reads bring the bounds and pose up to date between the moves, so the
                // second move has to mark the volume as changed afresh.
                _ = volume.bounds;
                _ = volume.transform.position;
                volume.transform.localPosition = local;
                break;
            case Change.MoveWhileSwitchedOff:
                volume.enabled = false;
                grandparent.position = wing;
                volume.enabled = true;
                break;
            case Change.ParentMovedWhileObjectOff:
                volume.gameObject.SetActive(false);
                grandparent.position = wing;
                // Reading the pose while the object is off must not use up the change before
                // physics sees it.
                _ = volume.transform.position;
                volume.gameObject.SetActive(true);
                break;
            case Change.TriggerOffAndOn:
                // The wing moves while the desk is solid, so becoming a trigger again must pick up
                // the new place as well as the new role.
                volume.isTrigger = false;
                grandparent.position = wing;
                volume.isTrigger = true;
                break;
        }
    }
}
