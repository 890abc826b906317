/*
 * Tests how a CharacterMover moves among solid boxes: stopping at walls, sliding along them,
 * settling in corners, ignoring what should not block and leaving an obstacle that appears around
 * it. Avatar and Block build the pieces, Move is called with an offset, and the host is stepped so
 * that the world and the velocity keep up. Expected positions come from geometry: the wall's
 * centre, less half its thickness, less the character's radius. The last test changes a wall after
 * several quiet steps to show that its kept state is renewed.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// Avatar sets no radius, so this has to equal the one a new CharacterMover starts with; the
    /// expected stopping points depend on it.
    /// </summary>
    private const float Radius = 0.3f;

    private static CharacterMover Avatar(Vector3 position)
    {
        var obj = new GameObject("player") { tag = "Player" };
        obj.transform.position = position;
        return obj.AddComponent<CharacterMover>();
    }

    /// <summary>A solid box standing on the floor, centred at (x, z).</summary>
    private static BoxCollider Block(string name, float x, float z, float sizeX, float sizeZ, float yaw = 0f, float height = 1f)
    {
        var obj = new GameObject(name);
        obj.transform.position = new Vector3(x, 0f, z);
        obj.transform.rotation = VectorMath.Euler(new Vector3(0f, yaw, 0f));
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(sizeX, height, sizeZ);
        // Lifted by half the height, so that the box stands on y = 0 and a low block really is
        // low.
        box.center = new Vector3(0f, height * 0.5f, 0f);
        return box;
    }

    /// <summary>
    /// The requested ways add up to 2, 2 and 12, all beyond the stopping point at 1.675. The last
    /// one would jump over the wall in a single move if only its end were tested.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 40)]
    [InlineData(0.5f, 4)]
    [InlineData(12f, 1)]
    public void The_avatar_never_passes_through_a_thin_wall_whatever_the_step(float stepLength, int steps)
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        Block("wall", 0f, 2f, 10f, 0.05f);
        var avatar = Avatar(Vector3.Zero);

        for (var i = 0; i < steps; i++)
        {
            avatar.Move(new Vector3(0f, 0f, stepLength));
            host.Step();
        }

        Assert.Equal(2f - 0.025f - Radius, avatar.transform.position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Walking_diagonally_into_a_wall_slides_along_it_with_the_tangential_part(float yaw)
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        var turn = VectorMath.Euler(new Vector3(0f, yaw, 0f));
        // The wall's centre is turned with the wall, so it lies 1 ahead in the turned frame and
        // the same numbers hold for every yaw.
        var wallCenter = Vector3.Transform(new Vector3(0f, 0f, 1f), turn);
        Block("wall", wallCenter.X, wallCenter.Z, 20f, 0.4f, yaw);
        var avatar = Avatar(Vector3.Zero);
        var along = Vector3.Transform(Vector3.UnitX, turn);
        var into = Vector3.Transform(Vector3.UnitZ, turn);

        for (var i = 0; i < 50; i++)
        {
            avatar.Move((along + into) * 0.05f);
            host.Step();
        }

        var p = avatar.transform.position;
        // Each move has 0.05 along the wall and 0.05 into it. After 50 moves the first part is
        // kept in full, 2.5, while the second ends at 1 - 0.2 - 0.3 = 0.5.
        Assert.Equal(50 * 0.05f, Vector3.Dot(p, along), 1e-3f);
        Assert.Equal(1f - 0.2f - Radius, Vector3.Dot(p, into), 1e-3f);
        // Velocity reflects the way really covered, so the blocked part of the move adds nothing.
        Assert.Equal(0.05f / WorldTime.FixedStep, avatar.velocity.Length(), 1e-2f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(3f)]
    public void Pushing_into_a_corner_stops_in_it_without_jitter(float stepLength)
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        Block("back wall", 0f, 2f, 10f, 0.2f);
        Block("side wall", 2f, 0f, 0.2f, 10f);
        Block("desk", -1f, 1f, 0.2f, 0.2f, yaw: 45f);
        var avatar = Avatar(Vector3.Zero);
        var corner = new Vector3(2f - 0.1f - Radius, 0f, 2f - 0.1f - Radius);
        // The uneven direction makes the avatar reach the back wall first, at an x of about 1.23,
        // and then slide along it to the corner at 1.6.
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1.3f));

        var positions = new List<Vector3>();
        for (var i = 0; i < 80; i++)
        {
            avatar.Move(direction * stepLength);
            host.Step();
            positions.Add(avatar.transform.position);
        }

        Assert.True(Vector3.Distance(corner, positions[^1]) < 1e-3f, $"ended at {positions[^1]}");
        // Compared without tolerance: once in the corner, even a tiny back-and-forth would fail.
        Assert.All(positions[^10..], p => Assert.Equal(positions[^1], p));
    }

    [Fact]
    public void Triggers_bodies_other_characters_and_low_obstacles_do_not_block()
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        Block("job volume", 0f, 1f, 2f, 0.5f).isTrigger = true;
        Block("doormat", 0f, 2f, 2f, 0.5f, height: 0.1f);
        var flying = Block("cash", 0f, 3f, 2f, 0.5f);
        flying.gameObject.AddComponent<Rigidbody>().useGravity = false;
        Avatar(new Vector3(0f, 0f, 4f));
        var floor = new GameObject("floor");
        // The floor box is 1 thick, so its top lies at y = 0, level with the avatar's feet; it
        // must carry the avatar without stopping it.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var avatar = Avatar(Vector3.Zero);

        // A single move crosses the trigger, the low mat, the body and the other character, so any
        // one of them blocking would shorten the result.
        var moved = avatar.Move(new Vector3(0f, 0f, 6f));

        Assert.Equal(new Vector3(0f, 0f, 6f), moved);
        Assert.True(avatar.isGrounded);
    }

    [Fact]
    public void An_obstacle_built_around_the_avatar_pushes_it_out_instead_of_trapping_it()
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        // At x = 0.3 the right face of the coming box is 0.45 away and the front and back faces
        // 0.5, so the shortest way out is along x.
        var avatar = Avatar(new Vector3(0.3f, 0f, 0f));
        host.Step();
        Block("new desk", 0f, 0f, 1.5f, 1f);

        avatar.Move(new Vector3(0.01f, 0f, 0f));

        // The avatar is clear when its centre is a radius beyond the face, at 0.75 + 0.3 = 1.05.
        Assert.True(avatar.transform.position.X >= 0.75f + Radius - 1e-3f, $"at {avatar.transform.position}");
    }

    [Fact]
    public void Velocity_is_the_last_move_over_the_step_and_falls_to_zero_when_it_stands()
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        var avatar = Avatar(Vector3.Zero);
        var legs = avatar.gameObject.AddComponent<Legs>();
        legs.delta = new Vector3(0.1f, 0f, 0f);
        host.Step();
        // 0.1 covered in one fixed step of 0.02 gives 5.
        Assert.Equal(5f, avatar.velocity.X, 1e-4f);

        legs.delta = Vector3.Zero;
        // With the behaviour off, no Move is called in the next step, so the velocity has to fall
        // to zero without one.
        legs.enabled = false;
        host.Step();

        Assert.Equal(Vector3.Zero, avatar.velocity);
    }

    /// <summary>Moves its character by a fixed offset in each fixed step, as the avatar does.</summary>
    private sealed class Legs : Behaviour
    {
        public Vector3 delta;

        public override void FixedUpdate() => GetComponent<CharacterMover>()!.Move(delta);
    }

    public enum WallChange
    {
        OwnPosition,
        ParentPosition,
        ParentScale,
        Size,
    }

    [Theory]
    [InlineData(WallChange.OwnPosition)]
    [InlineData(WallChange.ParentPosition)]
    [InlineData(WallChange.ParentScale)]
    [InlineData(WallChange.Size)]
    public void A_wall_that_code_moves_after_standing_still_blocks_at_its_new_place(WallChange change)
    {
        // Walls that stand still are kept from step to step; one moved later must not block at its old place.
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        var stand = new GameObject("stand");
        var wall = Block("wall", 0f, 2f, 10f, 0.2f);
        // The stand is at the origin with no turn or scale, so parenting leaves the wall where it
        // was.
        wall.transform.SetParent(stand.transform);
        var avatar = Avatar(Vector3.Zero);
        // Lets the wall stand still for several steps, so that the change below meets kept state.
        host.StepFrames(5);

        switch (change)
        {
            case WallChange.OwnPosition:
                wall.transform.position = new Vector3(0f, 0f, 4f);
                break;
            case WallChange.ParentPosition:
                stand.transform.position = new Vector3(0f, 0f, 2f);
                break;
            case WallChange.ParentScale:
                // The wall's depth grows with the stand's scale: its near face comes to 1.5.
                stand.transform.localScale = new Vector3(1f, 1f, 5f);
                break;
            default:
                wall.size = new Vector3(10f, 1f, 1f);
                break;
        }

        host.Step();
        // Sixty moves of 0.1 ask for 6, more than the farthest stopping point at 3.6, so the wall
        // and not the number of moves ends the walk.
        for (var i = 0; i < 60; i++)
        {
            avatar.Move(new Vector3(0f, 0f, 0.1f));
            host.Step();
        }

        // A depth of 1 around z = 2 puts the near face at 1.5; a wall moved to z = 4 keeps its
        // depth of 0.2 and has it at 3.9. The scale case counts on the wall's centre staying at 2
        // while its depth grows to 0.2 * 5.
        var face = change switch
        {
            WallChange.ParentScale => 2f - 0.5f,
            WallChange.Size => 2f - 0.5f,
            _ => 4f - 0.1f,
        };
        Assert.Equal(face - Radius, avatar.transform.position.Z, 1e-3f);
    }
}
