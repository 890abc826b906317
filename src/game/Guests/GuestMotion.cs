using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

/// <summary>How a guest's (and a staff member's) body and head follow its walk, and how it slides into its place at a station.</summary>
public static class GuestMotion
{
    private const float HeadTurnRate = 300f;
    private const float BodyTurnRate = 30f;

    /// <summary>
    /// One frame of turning: walking, the head turns quickly and the body slowly toward the way the guest
    /// goes (level, keeping the yaw); standing, the head comes back to rest. Returns the unit walking
    /// direction, zero when standing.
    /// </summary>
    public static Vector3 Turn(Transform body, Transform? head, Vector3 velocity, float step)
    {
        var rest = default(HeadRest);
        return Turn(body, head, velocity, step, ref rest);
    }

    /// <summary>
    /// As <see cref="Turn(Transform, Transform?, Vector3, float)"/>, remembering in <paramref name="rest"/> a head
    /// that came to rest: while its parent, its own rotation and the frame time stay the same, turning it
    /// again would give what it already holds, so it is left alone.
    /// </summary>
    public static Vector3 Turn(Transform body, Transform? head, Vector3 velocity, float step, ref HeadRest rest)
    {
        var length = velocity.Length();
        var direction = length > 1e-5f ? velocity / length : Vector3.Zero;
        if (direction.LengthSquared() < 1e-10f)
        {
            if (head?.parent is { } parent)
            {
                var resting = parent.rotation;
                var local = head.localRotation;
                if (!rest.Holds(resting, local, step))
                {
                    head.rotation = Facing.TurnToward(head.rotation, resting, HeadTurnRate, step);
                    rest = HeadRest.After(resting, local, head.localRotation, step);
                }
            }

            return direction;
        }

        var target = Facing.Of(direction);
        if (head is not null)
        {
            head.rotation = Facing.TurnToward(head.rotation, target, HeadTurnRate, step);
        }

        body.rotation = Facing.TurnToward(body.rotation, target, BodyTurnRate, step);
        return direction;
    }

    /// <summary>One frame of sliding into a place at a station; true once the guest is within 0.15 of it.</summary>
    public static bool Slide(Transform node, Transform place, float positionRate, float step)
    {
        node.rotation = VectorMath.Slerp(node.rotation, place.rotation, MathF.Min(1f, 40f * step));
        node.position = VectorMath.Lerp(node.position, place.position, positionRate * step);
        return Vector3.Distance(node.position, place.position) < 0.15f;
    }
}
