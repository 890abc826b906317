using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Effects;

/// <summary>One live particle as the renderer draws it: world position, current size and colour, and its age.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>Age over lifetime, in [0, 1).</summary>
    public readonly float ageFraction => lifetime > 0f ? age / lifetime : 1f;
}
