/*
 * Checks the steering maths, the stuck detector and a whole walk by the pilot. The first tests
 * call Steering and StuckDetector directly with small worked numbers. The last joins the parts:
 * the pilot sets the axes before each frame, StickWalker turns them into movement, and the goal is
 * done when WalkTo reports arrival.
 */
using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using PlatformInput = OrbitInn.Platform.Input.Input;

namespace OrbitInn.Tests.Desktop.Pilot;

public class PilotTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f)]     // camera looks along +z: ahead is stick up
    [InlineData(0f, 10f, 0f, 1f, 0f)]     // +x is stick right
    [InlineData(90f, 10f, 0f, 0f, 1f)]    // camera turned to +x: +x is ahead
    [InlineData(180f, 0f, 10f, 0f, -1f)]  // camera looking back: +z is stick down
    [InlineData(45f, 10f, 10f, 0f, 1f)]
    public void Steering_turns_a_world_direction_into_the_stick_relative_to_the_camera(float yaw, float toX, float toZ, float h, float v)
    {
        // The target lies 3 units up, and that height must not count: at yaw 45 the point (10, 3,
        // 10) is straight ahead, which gives the stick (0, 1).
        var stick = Steering.StickToward(Vector3.Zero, new Vector3(toX, 3f, toZ), yaw);
        Assert.Equal(h, stick.X, 3);
        Assert.Equal(v, stick.Y, 3);
        // Turning the stick back must give the flat unit direction again; StickWalker depends on
        // the two being inverse.
        var back = Steering.ToWorld(stick, yaw);
        Assert.Equal(Vector3.Normalize(new Vector3(toX, 0, toZ)).X, back.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(toX, 0, toZ)).Z, back.Z, 3);
    }

    [Fact]
    public void Steering_eases_off_near_the_point()
    {
        // Half a unit away with a slow radius of 1 gives half the stick.
        Assert.Equal(0.5f, Steering.StickToward(Vector3.Zero, new Vector3(0, 0, 0.5f), 0f, slowRadius: 1f).Y, 3);
        // At the point itself there is no direction to normalise, so the stick must be zero.
        Assert.Equal(Vector2.Zero, Steering.StickToward(Vector3.One, Vector3.One, 0f));
    }

    [Fact]
    public void The_stuck_detector_fires_only_when_pushing_without_moving()
    {
        var d = new StuckDetector { window = 1f, minProgress = 0.3f };
        var p = Vector3.Zero;
        for (var i = 0; i < 30; i++)
        {
            // Three seconds without moving, three times the window, are no sign of being stuck
            // while nobody steers.
            Assert.False(d.Update(p, steering: false, 0.1f));
        }

        var fired = false;
        for (var i = 0; i < 12; i++)
        {
            // Steps of 0.01 add up to 0.12 in 1.2 seconds, well short of the 0.3 asked for within
            // one second.
            p += new Vector3(0.01f, 0, 0);
            fired |= d.Update(p, steering: true, 0.1f);
        }

        Assert.True(fired);

        // Starts the detector afresh, so the slow stretch does not count against the steps that
        // follow. Those cover a whole unit per second.
        d.Reset(p);
        for (var i = 0; i < 30; i++)
        {
            p += new Vector3(0.1f, 0, 0);
            Assert.False(d.Update(p, steering: true, 0.1f));
        }
    }

    /// <summary>
    /// Moves its object by the input axes alone, at 3 units a second with a full stick. It assumes
    /// a camera yaw of 90, so a scene that uses it must turn its camera the same way.
    /// </summary>
    internal sealed class StickWalker : Behaviour
    {
        public override void Update()
        {
            var direction = Steering.ToWorld(new Vector2(PlatformInput.GetAxis(InputAxes.Horizontal), PlatformInput.GetAxis(InputAxes.Vertical)), 90f);
            transform.position += direction * 3f * Time.deltaTime;
        }
    }

    private sealed class ReachPoint(Vector3 point) : IPilotGoal
    {
        public bool reached;

        public string name => "reach";

        public bool IsDone(PilotContext context) => reached;

        public void Act(PilotContext context) => reached = context.WalkTo(point, 0.3f);
    }

    [Fact]
    public void The_pilot_walks_the_avatar_to_a_point_through_the_axes_only()
    {
        using var host = new HeadlessHost(seed: 3);
        var avatar = new GameObject("avatar") { tag = "Player" };
        avatar.AddComponent<StickWalker>();
        var cam = new GameObject("cam");
        cam.transform.rotation = VectorMath.Euler(30f, 90f, 0f);
        cam.AddComponent<CameraView>();
        var goal = new ReachPoint(new Vector3(4f, 0f, -3f));
        var pilot = new Autopilot([goal]);
        host.beforeFrame = pilot.Tick;

        // The point is 5 units away, under two seconds at full stick, so ten seconds leave ample
        // room for easing off.
        Assert.True(host.RunUntil(() => goal.reached, 10f));
        Assert.True(Vector3.Distance(avatar.transform.position, new Vector3(4f, 0f, -3f)) < 0.35f);
    }
}
