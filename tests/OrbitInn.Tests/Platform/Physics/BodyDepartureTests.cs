/*
 * Checks what happens to the static collider grids when an object leaves the world together with
 * its body, and when only its body is switched off. The first test builds an item through Item,
 * lets the scene settle, removes the item in one of three ways and compares the physics world's
 * edit and build counters from before and after. The second test expects the opposite: a collider
 * that loses just its body becomes static at once and must block a character. The counters carry
 * the proof, so they are read only after the set-up has been stepped.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class BodyDepartureTests
{
    public enum Layout
    {
        BodyThenCollider,
        ColliderThenBody,
        Character,
        ColliderOnChildOfBody,
    }

    public enum Leave
    {
        Destroy,
        DestroyImmediate,
        Deactivate,
    }

    [Theory]
    [InlineData(Layout.BodyThenCollider, Leave.Destroy, true)]
    [InlineData(Layout.BodyThenCollider, Leave.Destroy, false)]
    [InlineData(Layout.BodyThenCollider, Leave.DestroyImmediate, false)]
    [InlineData(Layout.BodyThenCollider, Leave.Deactivate, true)]
    [InlineData(Layout.ColliderThenBody, Leave.Destroy, false)]
    [InlineData(Layout.Character, Leave.Destroy, false)]
    [InlineData(Layout.Character, Leave.Deactivate, true)]
    [InlineData(Layout.ColliderOnChildOfBody, Leave.Destroy, false)]
    [InlineData(Layout.ColliderOnChildOfBody, Leave.Deactivate, true)]
    public void An_object_that_leaves_with_its_body_never_passes_through_the_grids_of_static_colliders(Layout layout, Leave leave, bool trigger)
    {
        using var scene = new PhysicsScene();
        scene.Volume("pad", Vector3.Zero);
        Solid("wall", new Vector3(1f, 0f, 0f));
        var item = Item(layout, new Vector3(0.5f, 0f, 0f), trigger);
        scene.Step(2);
        var physics = scene.world.physics;
        // A trigger item meets both the pad and the solid wall, which gives 2 contacts; a solid
        // item pairs with the pad alone, because two solids make no trigger contact.
        Assert.Equal(trigger ? 2 : 1, physics.contactCount);
        // Taken after the set-up steps, so that entering the pad and the wall does not count as a
        // change.
        var (edits, builds) = (physics.staticEditCount, physics.staticBuildCount);

        switch (leave)
        {
            case Leave.Destroy:
                // Runs at the end of the frame, after physics.
                scene.world.Destroy(item);
                // The item leaves during this step, so the check below sees the state straight
                // after its removal.
                scene.Step();
                break;
            case Leave.DestroyImmediate:
                scene.world.DestroyImmediate(item);
                break;
            default:
                item.SetActive(false);
                break;
        }

        // Read before any further step, while a collider wrongly handed over to the static ones
        // would still show as pending work.
        Assert.False(physics.staticsStale, "the item's collider counted as a static one on its way out");
        scene.Step(2);
        Assert.Equal(0, physics.contactCount);
        Assert.Equal((edits, builds), (physics.staticEditCount, physics.staticBuildCount));
    }

    [Fact]
    public void A_collider_whose_body_alone_is_switched_off_blocks_a_character_in_the_same_frame()
    {
        using var scene = new PhysicsScene();
        var crate = Item(Layout.BodyThenCollider, new Vector3(0f, 0.5f, 1f), trigger: false);
        var avatar = new GameObject("player").AddComponent<CharacterMover>();
        scene.Step();

        // A body's collider is no obstacle: the character walks into the crate.
        Assert.Equal(0.6f, avatar.Move(new Vector3(0f, 0f, 0.6f)).Z, 1e-4f);
        // Back to the start, since the first move ended inside the crate and the second must begin
        // from the same place.
        avatar.transform.position = Vector3.Zero;
        var edits = scene.world.physics.staticEditCount;

        // No step runs between this line and the move, so the move itself has to notice that the
        // collider is now static.
        crate.GetComponent<Rigidbody>()!.enabled = false;
        var moved = avatar.Move(new Vector3(0f, 0f, 0.6f));

        // The crate's near face is at 1 - 0.5 = 0.5 and the character's radius is 0.3, so 0.2 of
        // the requested 0.6 is left.
        Assert.Equal(1f - 0.5f - 0.3f, moved.Z, 1e-3f);
        Assert.Equal(edits + 1, scene.world.physics.staticEditCount);
    }

    private static BoxCollider Solid(string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.transform.position = at;
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>A box on a kinematic body, built in the given order, or a character.</summary>
    private static GameObject Item(Layout layout, Vector3 at, bool trigger)
    {
        var obj = new GameObject("item");
        obj.transform.position = at;
        switch (layout)
        {
            case Layout.BodyThenCollider:
                obj.AddComponent<Rigidbody>().isKinematic = true;
                obj.AddComponent<BoxCollider>().isTrigger = trigger;
                break;
            case Layout.ColliderThenBody:
                obj.AddComponent<BoxCollider>().isTrigger = trigger;
                obj.AddComponent<Rigidbody>().isKinematic = true;
                break;
            case Layout.Character:
                obj.AddComponent<CharacterMover>().isTrigger = trigger;
                break;
            // The collider sits on a child at the body's own position, so the geometry matches the
            // other layouts while the body has to be found through the parent.
            default:
                obj.AddComponent<Rigidbody>().isKinematic = true;
                var child = new GameObject("part", obj.transform);
                child.transform.localPosition = Vector3.Zero;
                child.AddComponent<BoxCollider>().isTrigger = trigger;
                break;
        }

        return obj;
    }
}
