using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Actors;

/// <summary>How the avatar and the staff turn: a capped turn toward a rotation, and the rotation that faces a direction.</summary>
public static class Facing
{
    /// <summary>One step of a turn toward <paramref name="target"/> at <paramref name="degreesPerSecond"/> for <paramref name="step"/> seconds.</summary>
    public static Quaternion TurnToward(Quaternion current, Quaternion target, float degreesPerSecond, float step) =>
        VectorMath.RotateTowards(current, target, degreesPerSecond * step);

    /// <summary>
    /// The look rotation along the direction with its pitch dropped: for a flat direction the pure yaw
    /// that faces it, so a body never tips forward.
    /// </summary>
    public static Quaternion Of(Vector3 direction)
    {
        // Every walker asks this every frame, and walkers go level: the yaw of a flat enough direction comes
        // straight from its ground components, without building and taking apart a full look rotation.
        var ground = direction.X * direction.X + direction.Z * direction.Z;
        if (ground > 0.25f * direction.LengthSquared())
        {
            return Quaternion.CreateFromAxisAngle(VectorMath.Up, MathF.Atan2(direction.X, direction.Z));
        }

        var angles = VectorMath.EulerAngles(VectorMath.LookRotation(direction, VectorMath.Up));
        return VectorMath.Euler(0f, angles.Y, angles.Z);
    }

    /// <summary>
    /// One frame of a smooth turn of <paramref name="node"/> toward <paramref name="target"/> on the level
    /// (height ignored), by frame time × <paramref name="rate"/>; a target straight above or below is ignored.
    /// </summary>
    public static void SlerpToward(Transform node, Transform target, float rate)
    {
        var direction = (target.position - node.position).Flat();
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        node.rotation = VectorMath.Slerp(node.rotation, VectorMath.LookRotation(Vector3.Normalize(direction)), rate * Time.deltaTime);
    }
}
