using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// The world's colliders, bodies, characters and trigger contacts.
/// </summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: rigidbodies integrate (forces, gravity, drag, then position);
/// the world shapes of all colliders are taken from their transforms (a collider whose object, parents and
/// settings did not change keeps its shape); uniform grids over the ground plane find the trigger pairs,
/// the grids of the colliders of no body being built again only when one of those changed, came or went;
/// enter, stay and exit are dispatched in registration order (of the side with the body first, then of the
/// other side), each message first to the body side's object. Bodies do not
/// collide with anything: flying items are display only. Queries (<see cref="OverlapSphere"/>,
/// <see cref="Raycast"/>) see the shapes as of the last fixed step, plus colliders switched on since;
/// <see cref="SyncTransforms"/> refreshes them at once.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly List<Collider?> colliders = [];
    private readonly List<Rigidbody?> bodies = [];
    private readonly List<CharacterMover?> movers = [];
    private readonly TriggerContacts contacts;
    private readonly SpatialGrid staticTriggerGrid = new();
    private readonly SpatialGrid bodyTriggerGrid = new();
    private readonly SpatialGrid solidGrid = new();
    private readonly IndexBuffer staticTriggerSlots = new();
    private readonly IndexBuffer bodyTriggerSlots = new();
    private readonly IndexBuffer solidSlots = new();
    private readonly IndexBuffer bodySlots = new();
    private ColliderShape[] shapes = new ColliderShape[64];

    // Where each slot's shape came from, so colliders that stand still are not measured again.
    private ShapeSource[] sources = new ShapeSource[64];
    private int nextUid;
    private bool needsCompaction;
    private int holes;
    private bool obstaclesDirty = true;
    private bool staticTriggersDirty = true;
    private float cellSizeValue = 4f;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        contacts = new TriggerContacts(world);
    }

    internal World world { get; }

    /// <summary>Acceleration of bodies that use gravity, in m/s².</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Side of the broad phase's grid cells in metres; about twice the size of a typical trigger volume.</summary>
    public float cellSize
    {
        get => cellSizeValue;
        set
        {
            if (float.IsFinite(value) && value > 0.01f)
            {
                cellSizeValue = value;
                MarkStaticDirty();
            }
            else
            {
                world.log.Warning($"Physics cell size {value} refused; it stays {cellSizeValue}.");
            }
        }
    }

    /// <summary>Colliders switched on in this world.</summary>
    public int colliderCount
    {
        get
        {
            var n = 0;
            foreach (var c in colliders)
            {
                n += c is null ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>How often the grids of the colliders of no body have been built (they are kept while none moves).</summary>
    internal int staticBuildCount { get; private set; }

    /// <summary>Trigger contacts found at the last fixed step.</summary>
    public int contactCount => contacts.count;

    internal TriggerContacts triggerContacts => contacts;

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that overlap the sphere, in registration order,
    /// and returns how many; stops when the buffer is full. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, bool includeTriggers = true)
    {
        if (!IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            world.log.Warning($"OverlapSphere with centre {center} and radius {radius} ignored.");
            return 0;
        }

        var n = 0;
        for (var i = 0; i < colliders.Count && n < results.Length; i++)
        {
            var c = colliders[i];
            if (c is not null && (includeTriggers || !c.isTrigger) && ShapeOverlap.Sphere(shapes[i], center, radius))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. A collider that contains the
    /// origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (!IsFinite(origin) || !IsFinite(direction) || lengthSq < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            world.log.Warning($"Raycast from {origin} along {direction} for {maxDistance} ignored.");
            return false;
        }

        var dir = direction / MathF.Sqrt(lengthSq);
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null || (!includeTriggers && c.isTrigger))
            {
                continue;
            }

            if (ShapeRaycast.Cast(shapes[i], origin, dir, best, out var distance, out var normal))
            {
                best = distance;
                hit = new RaycastHit(c, origin + dir * distance, normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Takes every collider's world shape from its transform now, for queries between fixed steps.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c)
            {
                TakeShape(i, c);
            }
        }

        MarkStaticDirty();
    }

    internal void FixedStep(float dt)
    {
        // Holes left by removed colliders are skipped everywhere; closing them renumbers the slots and
        // so builds every grid again, which is worth it only once there are many.
        if (holes > 16 && holes * 4 > colliders.Count)
        {
            CompactColliders();
        }

        if (needsCompaction)
        {
            CompactBodies();
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i]?.Integrate(dt, gravity);
        }

        for (var i = 0; i < movers.Count; i++)
        {
            movers[i]?.EndStep();
        }

        // Colliders of no body rarely move: their grids are built again only when one of them changed or
        // came or went. Body triggers move all the time and are few; theirs is built every step.
        bodySlots.Clear();
        bodyTriggerSlots.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null)
            {
                continue;
            }

            var wasTrigger = shapes[i].isTrigger;
            if (TakeShape(i, c) && c.bodyObject is null)
            {
                // Only the grid it is in, or both when it switched between trigger and solid.
                obstaclesDirty |= !wasTrigger || !c.isTrigger;
                staticTriggersDirty |= wasTrigger || c.isTrigger;
            }

            if (shapes[i].hasBody)
            {
                bodySlots.Add(i);
                if (shapes[i].isTrigger)
                {
                    bodyTriggerSlots.Add(i);
                }
            }
        }

        if (obstaclesDirty)
        {
            RebuildObstacles();
        }

        if (staticTriggersDirty)
        {
            RebuildStaticTriggers();
        }

        bodyTriggerGrid.Build(cellSizeValue, shapes, bodyTriggerSlots);
        contacts.Find(colliders, shapes, sources, bodySlots, (staticTriggerGrid, solidGrid, staticBuildCount), bodyTriggerGrid);
        contacts.Dispatch();
    }

    internal void Add(Collider c)
    {
        if (c.uid >= 0)
        {
            return;
        }

        c.uid = nextUid++;
        c.slot = colliders.Count;
        colliders.Add(c);
        if (shapes.Length < colliders.Count)
        {
            Array.Resize(ref shapes, shapes.Length * 2);
            Array.Resize(ref sources, shapes.Length);
        }

        c.bodyObject = FindBody(c);
        sources[c.slot] = default;
        TakeShape(c.slot, c);
        MarkGridOf(c);
    }

    internal void Remove(Collider c)
    {
        if (c.slot >= 0)
        {
            MarkGridOf(c);
            colliders[c.slot] = null;
            holes++;
        }

        contacts.Recycle(c);
        c.slot = -1;
        c.uid = -1;
        c.bodyObject = null;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.slot < 0)
        {
            body.slot = bodies.Count;
            bodies.Add(body);
            RelinkBelow(body.gameObject);
        }
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.slot >= 0)
        {
            bodies[body.slot] = null;
            body.slot = -1;
            needsCompaction = true;
            RelinkBelow(body.gameObject);
        }
    }

    internal void AddMover(CharacterMover mover)
    {
        if (mover.moverSlot < 0)
        {
            mover.moverSlot = movers.Count;
            movers.Add(mover);
            RelinkBelow(mover.gameObject);
        }
    }

    internal void RemoveMover(CharacterMover mover)
    {
        if (mover.moverSlot >= 0)
        {
            movers[mover.moverSlot] = null;
            mover.moverSlot = -1;
            needsCompaction = true;
            RelinkBelow(mover.gameObject);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the solid, body-less colliders whose boxes overlap min–max.</summary>
    internal void QueryObstacles(Vector3 min, Vector3 max, IndexBuffer into)
    {
        if (obstaclesDirty)
        {
            RebuildObstacles();
        }

        solidGrid.Query(shapes, min, max, into);
    }

    internal ref readonly ColliderShape ShapeAt(int slot) => ref shapes[slot];

    internal Collider? ColliderAt(int slot) => colliders[slot];

    private void RebuildObstacles()
    {
        solidSlots.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { isTrigger: false, bodyObject: null } c)
            {
                TakeShape(i, c);
                solidSlots.Add(i);
            }
        }

        solidGrid.Build(cellSizeValue, shapes, solidSlots);
        obstaclesDirty = false;
        staticBuildCount++;
    }

    private void RebuildStaticTriggers()
    {
        staticTriggerSlots.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { isTrigger: true, bodyObject: null })
            {
                staticTriggerSlots.Add(i);
            }
        }

        staticTriggerGrid.Build(cellSizeValue, shapes, staticTriggerSlots);
        staticTriggersDirty = false;
        staticBuildCount++;
    }

    /// <summary>Puts the collider's current world shape in its slot; true when it differs from the one there.</summary>
    private bool TakeShape(int slot, Collider c)
    {
        ref var source = ref sources[slot];
        ref var shape = ref shapes[slot];
        var stamp = c.transform.changeStamp;
        var settings = c.Settings();
        if (source.version > 0 && stamp == source.stamp && settings == source.settings && ReferenceEquals(c.bodyObject, source.body)
            && c.isTrigger == shape.isTrigger && c.uid == shape.uid)
        {
            return false;
        }

        var now = c.ComputeShape();
        source.stamp = stamp;
        source.settings = settings;
        source.body = c.bodyObject;

        // An object set to where it already was keeps its version, and so its place in the grids.
        if (source.version > 0 && now.SameAs(shape))
        {
            return false;
        }

        shape = now;
        source.version++;
        return true;
    }

    /// <summary>Marks the grid that holds a collider of no body, or both when it switched between trigger and solid since the last step.</summary>
    private void MarkGridOf(Collider c)
    {
        if (c.bodyObject is not null)
        {
            return;
        }

        var wasTrigger = shapes[c.slot].isTrigger;
        obstaclesDirty |= !wasTrigger || !c.isTrigger;
        staticTriggersDirty |= wasTrigger || c.isTrigger;
    }

    private void MarkStaticDirty()
    {
        obstaclesDirty = true;
        staticTriggersDirty = true;
    }

    /// <summary>Refreshes which body the colliders at and below an object belong to.</summary>
    private void RelinkBelow(GameObject obj)
    {
        foreach (var component in obj.components)
        {
            if (component is Collider { slot: >= 0 } c)
            {
                var body = FindBody(c);
                if ((body is null) != (c.bodyObject is null))
                {
                    // It joins or leaves the colliders of no body; the others' grid is built every step.
                    c.bodyObject = null;
                    MarkGridOf(c);
                }

                c.bodyObject = body;
                shapes[c.slot].hasBody = c.bodyObject is not null;
                shapes[c.slot].bodyId = c.bodyObject?.id ?? -1;
            }
        }

        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            RelinkBelow(t.GetChild(i).gameObject);
        }
    }

    private static GameObject? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.components)
            {
                if (component is Rigidbody { slot: >= 0 } or CharacterMover { moverSlot: >= 0 })
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    private void CompactColliders()
    {
        holes = 0;
        MarkStaticDirty();
        var n = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c)
            {
                c.slot = n;
                shapes[n] = shapes[i];
                sources[n] = sources[i];
                colliders[n++] = c;
            }
        }

        colliders.RemoveRange(n, colliders.Count - n);
        Array.Clear(shapes, n, shapes.Length - n);
        Array.Clear(sources, n, sources.Length - n);
    }

    private void CompactBodies()
    {
        needsCompaction = false;
        var n = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is { } b)
            {
                b.slot = n;
                bodies[n++] = b;
            }
        }

        bodies.RemoveRange(n, bodies.Count - n);
        n = 0;
        for (var i = 0; i < movers.Count; i++)
        {
            if (movers[i] is { } m)
            {
                m.moverSlot = n;
                movers[n++] = m;
            }
        }

        movers.RemoveRange(n, movers.Count - n);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
