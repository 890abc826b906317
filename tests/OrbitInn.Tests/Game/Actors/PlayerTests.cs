/*
 * Exercises the avatar through simulated play: a test sets the stick or starts an item sequence,
 * steps the scene, and reads back position, rotation, animator values and visible packs. Movement
 * tests cover camera-relative walking, turning of head and body, and sliding along walls. Stack
 * tests separate the carried amount, which changes inside the call, from the models, which follow
 * on a later frame. The rest check the full-stack sign, highlighters, see-through flags and
 * capacity.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Prefabs;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Game.Actors;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(0f, 50f, 1f, 0f, 1f, 0f)] // the hotel's camera: right on the stick walks east
    [InlineData(0f, 50f, 0f, 1f, 0f, 1f)] // ... and up walks north
    [InlineData(90f, 50f, 0f, 1f, 1f, 0f)] // a camera turned east: up on the stick walks east
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // a camera looking straight down: its forward flattens to nothing
    [InlineData(0f, 90f, 1f, 1f, 1f, 0f)] // ... so only the horizontal axis moves the avatar
    public void The_stick_walks_relative_to_the_camera_view(float cameraYaw, float cameraPitch, float horizontal,
        float vertical, float eastward, float northward)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        scene.cameraView.localRotation = VectorMath.Euler(cameraPitch, cameraYaw, 0f);
        var start = scene.player.transform.position;
        scene.host.SetStick(horizontal, vertical);
        // At the scene's step of 0.02 s, 25 steps are half a second, so full tilt at 4 units per
        // second should cover 2 units.
        scene.Steps(25);

        var moved = (scene.player.transform.position - start).Flat();
        var expected = new Vector3(eastward, 0f, northward);
        // A zero direction needs its own branch: the dot product with it is 0 whatever the
        // movement, so the distance check below could not hold.
        if (expected == Vector3.Zero)
        {
            Assert.True(moved.Length() < 1e-4f, $"moved {moved}");
            Assert.Equal(0f, scene.player.playerCurrentSpeed, 4);
            return;
        }

        // Full tilt on one axis walks at 4 units per second, along the expected direction only.
        Assert.Equal(4f * 25 * ActorScene.Step, Vector3.Dot(moved, expected), 2);
        // The dot product with a unit direction counts only movement along it. Sideways drift
        // lengthens the path without raising the dot product, so a gap between the two exposes
        // drift.
        Assert.True(moved.Length() - Vector3.Dot(moved, expected) < 1e-3f, $"moved {moved}");
        Assert.Equal(4f, scene.player.playerCurrentSpeed, 2);
    }

    [Fact]
    public void Walking_turns_the_body_and_stack_and_raises_dust_and_standing_keeps_the_facing()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var player = scene.player;
        var animator = player.myAnim!;
        Assert.False(player.dust!.activeSelf);

        scene.host.SetStick(1f, 0f);
        // Thirty steps leave time for the turn to finish, so body, item pivot and head can all be
        // compared with the same 90 degrees, which is east.
        scene.Steps(30);
        Assert.True(player.dust.activeSelf);
        Assert.Equal(4f, animator.GetFloat("Speed"), 2);
        Assert.Equal(90f, player.body!.transform.eulerAngles.Y, 1);
        Assert.Equal(90f, player.itemPivot!.transform.eulerAngles.Y, 1);
        Assert.Equal(90f, player.headTransform!.eulerAngles.Y, 1);

        scene.host.SetStick(0f, 0f);
        scene.Steps(2);
        Assert.False(player.dust.activeSelf);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(0f, player.playerCurrentSpeed);
        // Facing is kept because a centred stick gives no new direction to turn to; falling back
        // to a default yaw would fail here.
        Assert.Equal(90f, player.body.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void The_head_leads_a_turn_falls_back_while_the_body_lags_and_then_leads_again()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var player = scene.player;
        var head = player.headTransform!;
        scene.host.SetStick(0f, 1f);
        scene.Steps(10);

        // A sharp reversal: north to south.
        scene.host.SetStick(0f, -1f);
        var headToBody = new List<float>();
        var fellBack = false;
        for (var i = 0; i < 40; i++)
        {
            // The parent's rotation is the reference for rest, so this angle is how far the head
            // is twisted away from it, whatever way the avatar as a whole faces.
            var before = VectorMath.Angle(head.rotation, head.parent!.rotation);
            scene.Steps(1);
            var after = VectorMath.Angle(head.rotation, head.parent.rotation);
            // Only the steps that end with headAngle at 50 or more are checked for shrinking.
            // While the head leads, its twist may rightly grow, so checking all forty steps would
            // fail.
            if (player.headAngle >= 50f)
            {
                // Falling back to rest: toward the body at no more than 250 degrees per second, plus the body's own turn.
                fellBack = true;
                Assert.True(after <= before, $"step {i}: the head did not fall back ({before} -> {after})");
            }

            headToBody.Add(after);
        }

        // Without this flag the test would pass even if the reversal never reached the 50 degree
        // limit, since the check inside the loop would not run.
        Assert.True(fellBack, "the body never lagged 50 degrees behind the head");
        Assert.Equal(180f, player.body!.transform.eulerAngles.Y, 1);
        Assert.Equal(180f, head.eulerAngles.Y, 1);
    }

    [Fact]
    public void Releasing_the_stick_eases_the_head_back_to_rest_at_250_degrees_per_second()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var head = scene.player.headTransform!;
        scene.host.SetStick(1f, 0f);
        // A single step is deliberate: the body has barely begun to turn, so the head's lead is
        // still large. The lead must exceed one step's worth of easing, 250 * 0.02 = 5 degrees,
        // for the next measurement to mean anything.
        scene.Steps(1); // the head leads the body by far more than the body turned
        var lead = VectorMath.Angle(head.rotation, head.parent!.rotation);
        Assert.True(lead > 10f, $"lead {lead}");

        scene.host.SetStick(0f, 0f);
        scene.Steps(1);
        Assert.Equal(lead - 250f * ActorScene.Step, VectorMath.Angle(head.rotation, head.parent.rotation), 1);
        // Ten more steps can ease up to 50 degrees, enough to take up what remains of the lead.
        scene.Steps(10);
        Assert.Equal(0f, VectorMath.Angle(head.rotation, head.parent.rotation), 1);
    }

    [Fact]
    public void ShowItems_changes_the_amount_inside_the_call_and_the_stack_a_frame_later()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor, carried: 2);
        var player = scene.player;
        Assert.Equal(2, scene.shownPacks);

        // StartSequence runs ShowItems up to its first wait before returning, so the amount is
        // already 3 on the next line while 2 models are still shown. Any caller that reads
        // o2Amount right after the start depends on this.
        scene.supply.StartSequence(player.ShowItems(player.o2Amount, 1, PlayerItemType.o2, 0f));
        Assert.Equal(3, player.o2Amount);
        Assert.Equal(2, scene.shownPacks);

        scene.Steps(1);
        Assert.Equal(3, scene.shownPacks);
        Assert.True(player.myAnim!.GetBool("carry"));
    }

    /// <summary>
    /// Being full takes two conditions: something is carried, and the amount is at least the
    /// capacity. Comparing for equality would miss 5 of 4, and leaving out the first condition
    /// would call 0 of 0 full.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, true)] // a capacity lowered under what is carried still reads as full
    [InlineData(0, 0, false)] // nothing carried is never "MAX"
    public void A_stack_is_full_when_it_holds_its_capacity(int carried, int capacity, bool full) =>
        Assert.Equal(full, StackFullSign.IsFull(carried, capacity));

    [Fact]
    public void MAX_shows_over_the_top_pack_exactly_while_the_stack_is_full()
    {
        using var scene = new ActorScene(ActorScene.SupplyPad);
        var player = scene.player;
        var sign = player.GetComponent<StackFullSign>()!.sign!;
        Assert.Equal(StackFullSign.Shown, sign.text);

        // Sign and amount are compared each time the condition is polled, and disagreements are
        // counted rather than asserted at the end only, so a sign that flickers or lags during
        // filling is caught too.
        var mismatches = 0;
        Assert.True(scene.host.RunUntil(() =>
        {
            mismatches += sign.gameObject.activeSelf == (player.o2Amount >= player.playerAmountToCarry) ? 0 : 1;
            return player.o2Amount == player.playerAmountToCarry;
        }, 5f));
        scene.Steps(2);
        Assert.Equal(0, mismatches);
        Assert.True(sign.gameObject.activeInHierarchy);
        // The top pack's index is one less than the amount: with 4 carried it is o2Packs[3]. The
        // sign must sit exactly Lift above it, so it climbs with the stack.
        var top = player.o2Packs[player.o2Amount - 1].transform.position;
        Assert.Equal(top.Y + StackFullSign.Lift, sign.transform.position.Y, 3);

        scene.Teleport(ActorScene.SinkPad);
        // At the sink the first delivered pack takes the amount below capacity, and one more step
        // gives the sign time to hide.
        Assert.True(scene.host.RunUntil(() => player.o2Amount < player.playerAmountToCarry, 5f));
        scene.Steps(1);
        Assert.False(sign.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(3, -4, -1, false)] // below an empty stack
    [InlineData(3, 6, 9, true)] // above the eight models
    [InlineData(3, -3, 0, false)] // an empty stack is inside: every model hides
    [InlineData(3, 5, 8, true)] // ... and so is a full one
    public void An_amount_outside_the_stack_leaves_the_display_and_carry_follows_the_amount(int start, int add, int amount, bool carry)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor, carried: start);
        var player = scene.player;
        scene.supply.StartSequence(player.ShowItems(player.o2Amount, add, PlayerItemType.o2, 0f));
        scene.Steps(1);

        Assert.Equal(amount, player.o2Amount);
        // The display accepts 0 to 8. From 3, adding 6 gives 9, which is out of range, so 3 models
        // stay shown though the amount is 9; adding 5 gives 8 and shows all. The carry flag
        // ignores that range and asks only whether the amount is above zero.
        Assert.Equal(amount is >= 0 and <= AvatarPrefab.StackModels ? amount : start, scene.shownPacks);
        Assert.Equal(carry, player.myAnim!.GetBool("carry"));
    }

    [Theory]
    [InlineData(0f, 1f)] // straight into the wall: it stops at the wall
    [InlineData(0.6f, 0.8f)] // at a slant: it slides along the wall
    public void The_avatar_slides_along_a_wall_instead_of_walking_through_it(float horizontal, float vertical)
    {
        const string wall = """
            , { "id": "wall", "prefab": "Wall", "position": [-6, 0, -6], "set": { "Block.size": [16, 3, 0.4] } }
            """;
        using var scene = new ActorScene(ActorScene.OpenFloor, extraObjects: wall);
        var player = scene.player;
        scene.host.SetStick(horizontal, vertical);
        scene.Steps(60);

        var p = player.transform.position;
        // The wall is centred at z -6 and 0.4 deep, so its south face lies at z -6.2. The avatar
        // must stop a further 0.35 short of it, near -6.55, and the two bounds allow a little play
        // on either side.
        Assert.True(p.Z <= -6.2f - 0.35f + 0.01f, $"the avatar went into the wall: {p}");
        Assert.True(p.Z > -6.7f, $"the avatar did not reach the wall: {p}");
        if (horizontal > 0f)
        {
            // Sixty steps are 1.2 s. The stick's eastward share of 0.6 at 4 units per second would
            // cover 2.88 units unhindered, so more than 2 shows that the wall stops only the part
            // of the movement directed into it.
            Assert.True(p.X > ActorScene.OpenFloor.X + 2f, $"the avatar did not slide along the wall: {p}");
        }
        else
        {
            Assert.Equal(ActorScene.OpenFloor.X, p.X, 3);
            // Speed is taken from distance actually covered, not from the stick, so it falls to
            // about zero although the stick is fully pushed.
            Assert.True(player.playerCurrentSpeed < 0.01f, "pushing against a wall measures no speed");
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Creative_mode_hides_the_highlighters(bool creative, bool shown)
    {
        using var scene = new ActorScene(ActorScene.OpenFloor, creative: creative);
        Assert.Equal(shown, scene.player.highlighter!.activeSelf);
        Assert.Equal(shown, scene.supply.highlighter!.activeSelf);
        Assert.Equal(shown, scene.sink.highlighter!.activeSelf);
    }

    [Fact]
    public void The_avatar_body_shows_through_what_hides_it_but_its_ring_does_not()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var body = scene.player.body!.GetComponentsInChildren<MeshVisual>(includeInactive: true);
        // Assert.All passes on an empty collection, so this line makes sure there are body pieces
        // to check.
        Assert.NotEmpty(body);
        Assert.All(body, piece => Assert.True(piece.seenThrough));
        Assert.All(scene.player.highlighter!.GetComponentsInChildren<MeshVisual>(includeInactive: true), ring => Assert.False(ring.seenThrough));
    }

    [Fact]
    public void Capacity_is_the_saved_level_plus_the_base_amount()
    {
        using var scene = new ActorScene(ActorScene.OpenFloor);
        var player = scene.player;
        Assert.Equal(4, player.playerAmountToCarry);

        player.globalControl = new GameObject("state").AddComponent<GlobalControl>();
        // The level is only picked up when SetPlayerCapacity runs: 3 plus the base of 4 gives 7.
        player.globalControl.playerCapacityLevel = 3;
        player.SetPlayerCapacity();
        Assert.Equal(7, player.playerAmountToCarry);
    }
}
