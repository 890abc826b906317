/*
 * Compares two ways of turning a guest's head: GuestMotion.Turn worked out in full every frame,
 * and the overload that carries a HeadRest from call to call. Two identical walkers get the same
 * velocity and step in each frame, one through each overload, and must match after every call. The
 * disturbances come at frame 120, when the heads have had time to settle, to show that a
 * remembered rest is given up when it no longer holds.
 */
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Game.Guests;

public sealed class GuestMotionTests
{
    private static (Transform body, Transform model, Transform head) Walker(string name)
    {
        var body = new GameObject(name);
        var model = new GameObject("body", body.transform);
        var head = new GameObject("head", model.transform);
        head.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        // The head starts 80 degrees off the body, so there is a real turn to make before it can
        // rest.
        head.transform.localRotation = VectorMath.Euler(0f, 80f, 0f);
        return (body.transform, model.transform, head.transform);
    }

    [Theory]
    // Standing throughout; then the model sways, then the frame time changes, then the guest walks a while.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_head_remembered_at_rest_turns_exactly_as_one_worked_out_every_frame(int disturbance)
    {
        using var host = new HeadlessHost();
        var plain = Walker("plain");
        var remembered = Walker("remembered");
        // This must live outside the loop, since the overload reads and updates it by reference
        // from frame to frame.
        var rest = default(HeadRest);
        var step = 1f / 60f;
        for (var frame = 0; frame < 240; frame++)
        {
            var velocity = Vector3.Zero;
            if (frame == 120)
            {
                switch (disturbance)
                {
                    case 1:
                        plain.model.localRotation = remembered.model.localRotation = VectorMath.Euler(0f, 0f, 6f);
                        break;
                    case 2:
                        step = 1f / 30f;
                        break;
                }
            }

            if (disturbance == 3 && frame is >= 120 and < 150)
            {
                // The walk lasts 30 frames, which leaves 90 more for the head to settle again.
                velocity = new Vector3(1f, 0f, 0.5f);
            }

            GuestMotion.Turn(plain.body, plain.head, velocity, step);
            GuestMotion.Turn(remembered.body, remembered.head, velocity, step, ref rest);
            // The comparison has no tolerance, so even a small drift from the full calculation
            // fails.
            Assert.Equal(plain.head.localRotation, remembered.head.localRotation);
            Assert.Equal(plain.body.rotation, remembered.body.rotation);
        }

        // Back at rest in the end, facing where its body faces.
        Assert.True(VectorMath.Angle(remembered.head.rotation, remembered.model.rotation) < 0.01f);
    }
}
