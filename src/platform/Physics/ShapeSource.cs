using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// What a slot's world shape was taken from: the node's change stamp, the collider's settings, body,
/// trigger switch and registration, and a version that goes up each time the shape in the slot changes.
/// </summary>
internal struct ShapeSource
{
    public int stamp;
    public int uid;
    public bool isTrigger;
    public (Vector3 a, Vector3 b) settings;
    public GameObject? body;
    public int version;
}
