/*
 * Checks how bodies turn forces, gravity and drag into motion, by comparing stepped runs with
 * closed formulas. Body builds a host with one body and a Thruster on the same object, which
 * pushes again in each FixedUpdate while the host runs. The host's frame time equals the fixed
 * step, so one frame is one physics step. The caller owns the returned host and must dispose it.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>Pushes its body with a constant force in every FixedUpdate.</summary>
    private sealed class Thruster : Behaviour
    {
        public Vector3 force;
        public ForceMode mode;

        /// <summary>
        /// Forces have to be added again each step: a push made once would act for a single step,
        /// not continuously.
        /// </summary>
        public override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(force, mode);
    }

    private static (HeadlessHost host, Rigidbody body) Body(float mass, Vector3 force, ForceMode mode = ForceMode.Force, bool gravity = false)
    {
        var host = new HeadlessHost(1, WorldTime.FixedStep);
        var obj = new GameObject("coin");
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = gravity;
        var thruster = obj.AddComponent<Thruster>();
        thruster.force = force;
        thruster.mode = mode;
        return (host, body);
    }

    [Theory]
    [InlineData(1f, 200f, 0.5f)]
    [InlineData(0.2f, 100f, 1f)]
    [InlineData(5f, 10f, 2f)]
    public void A_continuous_force_gives_velocity_F_over_m_times_t(float mass, float force, float seconds)
    {
        var (host, body) = Body(mass, new Vector3(0f, force, 0f));
        using (host)
        {
            host.RunFor(seconds);

            // Expectations use the world's own clock, not the requested seconds, so rounding to
            // whole steps cannot skew them. With mass 0.2 and force 100, one second gives 500 m/s.
            var t = host.world.time.time;
            var expectedSpeed = force / mass * t;
            Assert.Equal(expectedSpeed, body.velocity.Y, expectedSpeed * 1e-4f);

            // Semi-implicit Euler runs ahead of ½at² by half a step of motion.
            var exact = 0.5f * force / mass * t * t;
            // The upper bound allows a whole step of motion at final speed, twice the expected
            // lead.
            Assert.InRange(body.transform.position.Y, exact, exact + expectedSpeed * WorldTime.FixedStep);
        }
    }

    /// <summary>
    /// Acceleration ignores mass: 10 after one second. The other two add their full amount in each
    /// of 50 steps: an impulse of 10 on mass 2 adds 5 a step, 250 in all, and a velocity change
    /// adds 10 a step, 500 in all.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 2f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 5f * 50f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f * 50f)]
    public void Each_force_mode_scales_by_mass_and_time_as_named(ForceMode mode, float mass, float expectedSpeedAfterOneSecond)
    {
        var (host, body) = Body(mass, new Vector3(10f, 0f, 0f), mode);
        using (host)
        {
            host.RunFor(1f);

            Assert.Equal(expectedSpeedAfterOneSecond, body.velocity.X, expectedSpeedAfterOneSecond * 1e-3f);
        }
    }

    [Fact]
    public void Gravity_and_drag_shape_the_fall_and_a_kinematic_body_ignores_both()
    {
        var (host, falling) = Body(1f, Vector3.Zero, gravity: true);
        using (host)
        {
            falling.drag = 2f;
            var pinned = new GameObject("pinned").AddComponent<Rigidbody>();
            pinned.isKinematic = true;
            pinned.AddForce(new Vector3(0f, 100f, 0f));

            // Ten seconds is twenty times 1 / drag, long enough for the fall to settle at its
            // terminal speed.
            host.RunFor(10f);

            // Terminal speed where gravity and drag balance: g / drag.
            Assert.Equal(-9.81f / 2f, falling.velocity.Y, 0.15f);
            Assert.Equal(Vector3.Zero, pinned.velocity);
            Assert.Equal(Vector3.Zero, pinned.transform.position);
        }
    }

    [Fact]
    public void A_disabled_body_stays_put_and_bad_input_is_logged_and_ignored()
    {
        var (host, body) = Body(0f, new Vector3(1f, 0f, 0f));
        using (host)
        {
            body.AddForce(new Vector3(float.NaN, 0f, 0f));
            host.Step();
            body.enabled = false;
            // Only the body is switched off; the Thruster goes on pushing during the five frames,
            // and the position must still not change.
            var at = body.transform.position;
            host.StepFrames(5);

            Assert.True(host.world.log.Contains("force <NaN"), "the bad force is named in the log");
            Assert.True(host.world.log.Contains("mass 0 is not positive"));
            Assert.True(float.IsFinite(body.velocity.X));
            Assert.Equal(at, body.transform.position);
            Assert.Equal(0, host.world.exceptionCount);
        }
    }
}
