using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Effects;

/// <summary>What a particle effect emits and how its particles move, grow and fade.</summary>
public sealed class ParticleEmission
{
    /// <summary>Particles per second while emitting.</summary>
    public float rate = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>Start speed, drawn in [speed - speedVariation, speed + speedVariation].</summary>
    public float speed = 1f;

    public float speedVariation;

    /// <summary>Direction of emission in the effect's own axes.</summary>
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone the start directions are drawn from; 180 emits in all directions.</summary>
    public float spread = 25f;

    /// <summary>Radius of the sphere around the effect's node where particles start.</summary>
    public float radius;

    public float startSize = 0.2f;

    public float endSize = 0.2f;

    public Color startColor = Color.White;

    public Color endColor = Color.White.WithAlpha(0);

    /// <summary>Acceleration in world units per second squared along -y.</summary>
    public float gravity;

    /// <summary>Particles beyond this many live ones are not emitted.</summary>
    public int maxParticles = 64;
}
