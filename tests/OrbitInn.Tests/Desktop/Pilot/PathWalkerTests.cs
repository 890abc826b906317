/*
 * Walks an avatar with PathWalker across a small scene where a wall stands between start and
 * target and the target lies inside a solid box. The goal hands the target to the walker whenever
 * it acts, the stick input that results moves the avatar through StickWalker, and the position is
 * checked after every step.
 */
using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Tests.Platform.Navigation;

namespace OrbitInn.Tests.Desktop.Pilot;

public sealed class PathWalkerTests
{
    private sealed class WalkThere(Vector3 target) : IPilotGoal
    {
        private readonly PathWalker walker = new();

        public string name => "walk there";

        public bool IsDone(PilotContext context) => false;

        public void Act(PilotContext context) => walker.WalkTo(context, target, 0.3f);
    }

    [Fact]
    public void A_target_inside_something_solid_is_walked_to_round_the_wall_not_through_it()
    {
        using var scene = new NavScene(seed: 2);
        scene.Floor(Vector3.Zero, 20f, 12f);

        // A wall across the floor with a way round at its north end, and the target in a solid box behind it,
        // as a cash tray stands in a room's corner.
        scene.Obstacle(new Vector3(0f, 0f, -2f), 1f, 8f);
        scene.Obstacle(new Vector3(5f, 0f, -3f), 1f, 1f);
        var avatar = new GameObject("avatar") { tag = "Player" };
        avatar.transform.position = new Vector3(-5f, 0f, -3f);
        avatar.AddComponent<PilotTests.StickWalker>();
        var cam = new GameObject("cam");
        // The yaw of 90 has to match the angle StickWalker uses to turn the stick back into a
        // direction, or the avatar would walk off at a slant.
        cam.transform.rotation = VectorMath.Euler(30f, 90f, 0f);
        cam.AddComponent<CameraView>();
        var pilot = new Autopilot([new WalkThere(new Vector3(5f, 0f, -3f))]);
        scene.host.beforeFrame = pilot.Tick;

        for (var i = 0; i < 60 * 10; i++)
        {
            scene.Step();
            var at = avatar.transform.position;
            // The wall is centred on z -2 and 8 deep, so it ends at z 2, and it spans x from -0.5
            // to 0.5. StickWalker moves without collisions, so only the steering keeps the avatar
            // out.
            Assert.False(MathF.Abs(at.X) < 0.5f && at.Z < 2f, $"the avatar walked through the wall at {at}");
        }

        Assert.True(Vector3.Distance(avatar.transform.position, new Vector3(5f, 0f, -3f)) < 1.5f, $"the avatar stopped at {avatar.transform.position}");
    }
}
