using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Effects;

/// <summary>
/// A particle effect on a scene object: <see cref="Play"/> and <see cref="Stop"/>, looping or one cycle of
/// <see cref="duration"/> seconds, simulated by the world each frame before LateUpdate with the run's seeded
/// randomness. Live particles sit in a reused buffer that the renderer reads through <see cref="particles"/>.
/// </summary>
/// <remarks>
/// Play on an inactive object or a disabled effect does nothing. Stop ends emission and lets the live
/// particles finish; deactivating the object clears them.
/// </remarks>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] buffer = [];
    private int count;
    private float cycleTime;
    private float pendingEmission;
    private bool burstDue;

    /// <summary>Starts again after each cycle until stopped.</summary>
    public bool loop;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Play when the object becomes active.</summary>
    public bool playOnAwake;

    public ParticleEmission emission = new();

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool isPlaying => isEmitting || count > 0;

    public bool isEmitting { get; private set; }

    public int particleCount => count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>Starts a cycle of emission (again from its start if one is running); ignored while inactive.</summary>
    public void Play()
    {
        if (isDestroyed || !enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        isEmitting = true;
        cycleTime = 0f;
        pendingEmission = 0f;
        burstDue = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        burstDue = false;
        if (clear)
        {
            count = 0;
        }
    }

    internal override void OnAttached() => gameObject.world.animation.Register(this);

    internal override void OnDetached()
    {
        gameObject.world.animation.Unregister();
        // Destroyed: nothing reads the particles any more, so the next burst may take the buffer.
        count = 0;
        ParticleBuffers.Return(buffer);
        buffer = [];
    }

    internal override void OnEnableInternal()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    internal override void OnDisableInternal() => Stop(clear: true);

    internal void Simulate(float deltaTime, SeededRandom random)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }

        var e = emission;
        Age(deltaTime, e);
        if (!isEmitting)
        {
            return;
        }

        var emit = 0;
        if (burstDue)
        {
            burstDue = false;
            emit += Math.Max(0, e.burstCount);
        }

        var cycle = Math.Max(duration, 1e-3f);
        var emitTime = Math.Min(deltaTime, cycle - cycleTime);
        cycleTime += deltaTime;
        if (e.rate > 0f && float.IsFinite(e.rate))
        {
            pendingEmission += e.rate * Math.Max(0f, emitTime);
            var whole = (int)Math.Min(pendingEmission, int.MaxValue / 2);
            pendingEmission -= whole;
            emit += whole;
        }

        Emit(emit, e, random);
        if (cycleTime >= cycle)
        {
            if (loop)
            {
                cycleTime %= cycle;
                burstDue = true;
            }
            else
            {
                isEmitting = false;
            }
        }
    }

    private void Age(float deltaTime, ParticleEmission e)
    {
        var fall = new Vector3(0f, -e.gravity * deltaTime, 0f);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                // Keep the buffer packed; the last particle takes this slot and is looked at next.
                buffer[i] = buffer[--count];
                i--;
                continue;
            }

            p.velocity += fall;
            p.position += p.velocity * deltaTime;
            Shade(ref p, e);
        }
    }

    private void Emit(int amount, ParticleEmission e, SeededRandom random)
    {
        var max = Math.Max(0, e.maxParticles);
        if (buffer.Length != max)
        {
            var resized = ParticleBuffers.Rent(max);
            count = Math.Min(count, max);
            buffer.AsSpan(0, count).CopyTo(resized);
            ParticleBuffers.Return(buffer);
            buffer = resized;
        }

        amount = Math.Min(amount, max - count);
        if (amount <= 0)
        {
            return;
        }

        var origin = transform.position;
        var axis = e.direction.LengthSquared() > 1e-12f ? Vector3.Normalize(e.direction) : Vector3.UnitY;
        axis = transform.TransformDirection(axis);
        var spread = Math.Clamp(e.spread, 0f, 180f) * (MathF.PI / 180f);
        for (var k = 0; k < amount; k++)
        {
            ref var p = ref buffer[count++];
            var dir = InCone(axis, spread, random);
            var speed = e.speed + random.Range(-e.speedVariation, e.speedVariation);
            p.position = origin + (e.radius > 0f ? InsideSphere(random) * e.radius : Vector3.Zero);
            p.velocity = dir * speed;
            p.age = 0f;
            p.lifetime = Math.Max(1e-3f, e.lifetime);
            Shade(ref p, e);
        }
    }

    private static void Shade(ref Particle p, ParticleEmission e)
    {
        var t = p.ageFraction;
        p.size = e.startSize + (e.endSize - e.startSize) * t;
        p.color = Color.Lerp(e.startColor, e.endColor, t);
    }

    /// <summary>A unit direction within <paramref name="halfAngle"/> of <paramref name="axis"/>, uniform over the cap.</summary>
    private static Vector3 InCone(Vector3 axis, float halfAngle, SeededRandom random)
    {
        var cosTheta = 1f - random.Value() * (1f - MathF.Cos(halfAngle));
        var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        var phi = random.Value() * 2f * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private static Vector3 InsideSphere(SeededRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
