using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>Where a ray met a collider: the point on its surface, the outward normal there, and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
}
