using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A kinematic character: an upright capsule (its collider settings) that <see cref="Move"/>s and slides
/// along the solid static colliders (of no body), so it never walks through a wall or a desk. The floor is
/// flat: the character is always grounded and vertical motion is applied as given. Obstacles whose top is
/// below <see cref="stepOffset"/> above the feet (the floor itself, a doormat) do not block.
/// </summary>
/// <remarks>
/// Motion is taken in sub-steps of at most half the radius, each followed by pushing the capsule out of the
/// obstacles it touches; the part of the motion along a wall is kept, and a sub-step that would leave the
/// character deeper inside an obstacle than before is undone, which keeps it still in corners and in gaps
/// narrower than itself. Obstacles are seen where they stood at the last fixed step, or where they were
/// when switched on since. The character meets trigger volumes as a body would. A character that is
/// switched off moves without colliding.
/// </remarks>
public sealed class CharacterMover : CapsuleCollider, IPhysicsBody
{
    private const int MaxSubSteps = 1024;
    private const int ResolvePasses = 4;
    private const float Tolerance = 1e-4f;

    /// <summary>Obstacles lower than this above the feet are stepped over.</summary>
    public float stepOffset = 0.3f;

    private int bodySlot = -1;

    int IPhysicsBody.bodySlot { get => bodySlot; set => bodySlot = value; }

    private readonly IndexBuffer nearby = new();
    private Footprint[] footprints = new Footprint[16];
    private bool movedThisStep;

    public CharacterMover()
    {
        radius = 0.3f;
        height = 1.8f;
        center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>The motion of the last <see cref="Move"/> over the frame time; zero after a fixed step without a move.</summary>
    public Vector3 velocity { get; private set; }

    public bool isGrounded => true;

    /// <summary>Moves by <paramref name="delta"/> in world space as far as obstacles allow; returns the motion made.</summary>
    public Vector3 Move(Vector3 delta)
    {
        var world = gameObject.world;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            world.log.Warning($"{this}: move {delta} ignored.");
            return Vector3.Zero;
        }

        var start = transform.position;
        var motion = slot >= 0 ? Slide(world.physics, delta) : delta;
        transform.position = start + motion;
        var dt = world.time.deltaTime;
        velocity = dt > 0f ? motion / dt : Vector3.Zero;
        movedThisStep = true;
        return motion;
    }

    internal void EndStep()
    {
        if (!movedThisStep)
        {
            velocity = Vector3.Zero;
        }

        movedThisStep = false;
    }

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        gameObject.world.physics.AddMover(this);
    }

    internal override void OnDisableInternal()
    {
        gameObject.world.physics.RemoveMover(this);
        base.OnDisableInternal();
    }

    private Vector3 Slide(PhysicsWorld physics, Vector3 delta)
    {
        var shape = ComputeShape();
        var r = shape.radius;
        var from = Footprint.Flat(shape.center);
        var move = Footprint.Flat(delta);
        var reach = new Vector3(r + Tolerance, 0f, r + Tolerance);
        var to = shape.center + new Vector3(delta.X, 0f, delta.Z);
        nearby.Clear();
        var low = Vector3.Min(shape.center, to) - reach;
        var high = Vector3.Max(shape.center, to) + reach;
        low.Y = shape.min.Y;
        high.Y = shape.max.Y;
        physics.QueryObstacles(low, high, nearby);
        var n = CollectFootprints(physics, shape.min.Y + stepOffset, shape.max.Y);
        if (n == 0)
        {
            return delta;
        }

        var length = move.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(r * 0.5f, 1e-3f)), 1, MaxSubSteps);
        var step = move / steps;
        var p = from;
        var depth = Resolve(ref p, r, n);
        for (var k = 0; k < steps; k++)
        {
            var candidate = p + step;
            var candidateDepth = Resolve(ref candidate, r, n);
            if (candidateDepth <= MathF.Max(depth, Tolerance))
            {
                p = candidate;
                depth = candidateDepth;
            }
        }

        var flat = p - from;
        return new Vector3(flat.X, delta.Y, flat.Y);
    }

    private int CollectFootprints(PhysicsWorld physics, float feet, float head)
    {
        var n = 0;
        for (var i = 0; i < nearby.count; i++)
        {
            var slotIndex = nearby[i];
            if (physics.ColliderAt(slotIndex) is null)
            {
                continue;
            }

            var f = Footprint.From(physics.ShapeAt(slotIndex));
            if (f.top <= feet || f.bottom >= head)
            {
                continue;
            }

            if (n == footprints.Length)
            {
                Array.Resize(ref footprints, n * 2);
            }

            footprints[n++] = f;
        }

        return n;
    }

    /// <summary>Pushes the circle out of the obstacles; returns the deepest overlap left.</summary>
    private float Resolve(ref Vector2 p, float r, int n)
    {
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < n; i++)
            {
                var depth = footprints[i].Penetration(p, r, out var normal);
                if (depth > Tolerance * 0.5f)
                {
                    p += normal * depth;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        var deepest = 0f;
        for (var i = 0; i < n; i++)
        {
            deepest = MathF.Max(deepest, footprints[i].Penetration(p, r, out _));
        }

        return deepest;
    }
}
