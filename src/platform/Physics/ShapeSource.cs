using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// What a slot's world shape was taken from: the node's change stamp, the collider's settings and body,
/// and a version that goes up each time the shape in the slot changes.
/// </summary>
internal struct ShapeSource
{
    public int stamp;
    public (Vector3 a, Vector3 b) settings;
    public GameObject? body;
    public int version;
}
