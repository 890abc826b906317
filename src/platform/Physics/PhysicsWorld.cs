using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// The world's colliders, bodies, characters and trigger contacts.
/// </summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: rigidbodies integrate (forces, gravity, drag, then position);
/// the world shapes of the colliders are taken from their transforms, but only of those whose node moved
/// (it tells them, through a parent too) or whose settings changed since they were last taken; uniform grids over the ground plane find the trigger pairs.
/// The colliders of no body keep their grids from step to step: one that changed, came or went is moved
/// in or out of its grid alone; the triggers of bodies stand in theirs with a margin box that moves only
/// when the trigger leaves it. Enter, stay and exit are dispatched in registration order (of the side with
/// the body first, then of the other side), each message first to the body side's object. Bodies do not
/// collide with anything: flying items are display only. Queries (<see cref="OverlapSphere"/>,
/// <see cref="Raycast"/>) see the shapes as of the last fixed step, plus colliders switched on since;
/// <see cref="SyncTransforms"/> refreshes them at once. A body that leaves lets go of its colliders the
/// next time physics looks at them, so colliders that leave with it (their object is being switched off
/// or destroyed) never pass through the colliders of no body.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly List<Collider?> colliders = [];
    private readonly List<Rigidbody?> bodies = [];
    private readonly List<CharacterMover?> movers = [];
    private readonly TriggerContacts contacts;
    private readonly StaticColliders statics = new();
    private readonly BodyTriggers bodyTriggers = new();
    private readonly IndexBuffer staticSlots = new();
    private readonly IndexBuffer bodySlots = new();

    // Objects whose body left since physics last looked: their colliders are linked again then.
    private readonly List<GameObject> bodiesLeft = [];

    // Colliders whose node moved or whose settings changed (or that came, or joined or left a body) since
    // the static grids last looked: only these are measured again, unless the grids are filled from empty.
    private readonly List<Collider> changed = [];
    private ColliderShape[] shapes = new ColliderShape[64];

    // Old slot to new while the holes are closed up.
    private int[] slotMap = new int[64];

    // Where each slot's shape came from, so colliders that stand still are not measured again.
    private ShapeSource[] sources = new ShapeSource[64];
    private int nextUid;
    private bool needsCompaction;
    private int holes;

    // Which colliders have a body changed: the lists of slots are made again.
    private bool membersDirty = true;

    // The grids are to be filled from empty.
    private bool gridsCleared = true;

    // A solid collider of no body came, went or changed since the solid grid was brought up to date.
    private bool obstaclesDirty = true;

    // The static grids were emptied: every collider of no body is put back, not just the changed ones.
    private bool sweepAll = true;
    private int staticEdits;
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
                gridsCleared = true;
                obstaclesDirty = true;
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
    internal int staticBuildCount => statics.buildCount;

    /// <summary>A collider of no body came, went or changed, and the grids have not taken it in yet.</summary>
    internal bool staticsStale => obstaclesDirty || staticEdits > 0;

    /// <summary>How often one collider of no body was put into or taken out of its grid.</summary>
    internal int staticEditCount => statics.editCount;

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
        Settle();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c)
            {
                TakeShape(i, c);
            }
        }

        SyncStatics(solidsOnly: false);
    }

    internal void FixedStep(float dt)
    {
        // Holes left by removed colliders are skipped everywhere; closing them renumbers the slots in every
        // grid and list, which is worth it only once there are many.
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

        Settle();
        contacts.BeginStep(colliders.Count);
        for (var k = 0; k < bodySlots.count; k++)
        {
            var i = bodySlots[k];
            var c = colliders[i]!;

            // Bodies that stand still (waiting guests, parked ships) keep their shapes.
            if (c.bodyShapeStale)
            {
                c.bodyShapeStale = false;
                TakeShape(i, c);
            }

            contacts.TakeMargin(i, shapes[i], bodyTriggers);
        }

        SyncStatics(solidsOnly: false);
        contacts.Find(colliders, shapes, sources, bodySlots, statics, bodyTriggers);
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
        membersDirty = true;
        MarkGridOf(c);
        NoteChanged(c);
    }

    internal void Remove(Collider c)
    {
        if (c.slot >= 0)
        {
            MarkGridOf(c);
            colliders[c.slot] = null;
            holes++;
            membersDirty = true;
        }

        contacts.ForgetSlot(c.slot);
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
            bodiesLeft.Add(body.gameObject);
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
            bodiesLeft.Add(mover.gameObject);
        }
    }

    /// <summary>A collider's node may have moved or one of its settings changed: its shape is taken again when the grids next look.</summary>
    internal void NoteChanged(Collider c)
    {
        c.bodyShapeStale = true;
        if (!c.changeNoted)
        {
            c.changeNoted = true;
            changed.Add(c);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the solid, body-less colliders whose boxes overlap min–max.</summary>
    internal void QueryObstacles(Vector3 min, Vector3 max, IndexBuffer into)
    {
        // A collider whose body left may have become an obstacle; one that left with its body has not.
        LinkDeparted();
        if (obstaclesDirty)
        {
            SyncStatics(solidsOnly: true);
        }

        statics.solids.Query(min, max, into);
    }

    /// <summary>The object of the body a collider belongs to, once bodies that left have let go.</summary>
    internal GameObject? BodyObjectOf(Collider c)
    {
        LinkDeparted();
        return c.bodyObject;
    }

    internal ref readonly ColliderShape ShapeAt(int slot) => ref shapes[slot];

    internal Collider? ColliderAt(int slot) => colliders[slot];

    /// <summary>Links the colliders of bodies that left, empties the static grids when asked, and lists the slots with and without a body.</summary>
    private void Settle()
    {
        LinkDeparted();

        if (gridsCleared)
        {
            gridsCleared = false;
            statics.Clear(cellSizeValue);
            bodyTriggers.Clear(cellSizeValue);
            sweepAll = true;
        }
        else if (staticEdits > 16 && staticEdits * 2 > staticSlots.count)
        {
            // Many colliders of no body came or went at once: filling from empty beats moving them one by one.
            statics.Clear(cellSizeValue);
            sweepAll = true;
        }

        staticEdits = 0;

        if (membersDirty)
        {
            membersDirty = false;
            staticSlots.Clear();
            bodySlots.Clear();
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c is { bodyObject: null })
                {
                    staticSlots.Add(i);
                    bodyTriggers.Remove(i);
                }
                else
                {
                    // Gone, or joined a body: out of the static grids.
                    statics.Place(i, shapes[i], 0, present: false);
                    if (c is not null)
                    {
                        bodySlots.Add(i);
                    }
                    else
                    {
                        bodyTriggers.Remove(i);
                    }
                }
            }
        }
    }

    /// <summary>Links again the colliders of the objects whose body left since physics last looked.</summary>
    private void LinkDeparted()
    {
        if (bodiesLeft.Count == 0)
        {
            return;
        }

        foreach (var obj in bodiesLeft)
        {
            RelinkBelow(obj);
        }

        bodiesLeft.Clear();
    }

    /// <summary>
    /// Brings the grids of the colliders of no body up to date with their transforms and settings; only the
    /// solid one (and colliders leaving it) for the obstacle queries of characters between steps.
    /// </summary>
    private void SyncStatics(bool solidsOnly)
    {
        Settle();
        if (sweepAll)
        {
            for (var k = 0; k < staticSlots.count; k++)
            {
                var i = staticSlots[k];
                SyncStatic(i, colliders[i]!, solidsOnly);
            }

            if (!solidsOnly)
            {
                sweepAll = false;
                foreach (var c in changed)
                {
                    c.changeNoted = false;
                }

                changed.Clear();
            }
        }
        else
        {
            // Colliders of bodies are taken every step anyway; gone ones left the grids when they went.
            // Triggers skipped by a solids-only look stay in the list for the next full one.
            var kept = 0;
            for (var k = 0; k < changed.Count; k++)
            {
                var c = changed[k];
                if (c.slot >= 0 && c.bodyObject is null && !SyncStatic(c.slot, c, solidsOnly))
                {
                    changed[kept++] = c;
                }
                else
                {
                    c.changeNoted = false;
                }
            }

            changed.RemoveRange(kept, changed.Count - kept);
        }

        obstaclesDirty = false;
    }

    /// <summary>Brings one collider of no body up to date in the static grids; false when a solids-only look skipped it.</summary>
    private bool SyncStatic(int i, Collider c, bool solidsOnly)
    {
        if (solidsOnly && c.isTrigger && statics.PlacedIn(i) != StaticGridKind.Solids)
        {
            return false;
        }

        if (TakeShape(i, c) || !statics.IsCurrent(i, sources[i].version))
        {
            statics.Place(i, shapes[i], sources[i].version, present: true);
        }

        return true;
    }

    /// <summary>Puts the collider's current world shape in its slot; true when it differs from the one there.</summary>
    private bool TakeShape(int slot, Collider c)
    {
        ref var source = ref sources[slot];
        var stamp = c.node.changeStamp;
        var settings = c.Settings();
        if (source.version > 0 && stamp == source.stamp && settings == source.settings && ReferenceEquals(c.bodyObject, source.body)
            && c.isTrigger == source.isTrigger && c.uid == source.uid)
        {
            return false;
        }

        ref var shape = ref shapes[slot];
        var now = c.ComputeShape();
        source.stamp = stamp;
        source.settings = settings;
        source.body = c.bodyObject;
        source.isTrigger = c.isTrigger;
        source.uid = c.uid;

        // An object set to where it already was keeps its version, and so its place in the grids.
        if (source.version > 0 && now.SameAs(shape))
        {
            return false;
        }

        shape = now;
        source.version++;
        return true;
    }

    /// <summary>Notes a collider of no body that came or went; a solid one makes the obstacle grid stale for characters.</summary>
    private void MarkGridOf(Collider c)
    {
        if (c.bodyObject is null)
        {
            NoteStaticEdit(c);
        }
    }

    private void NoteStaticEdit(Collider c)
    {
        staticEdits++;
        obstaclesDirty |= !shapes[c.slot].isTrigger || !c.isTrigger;
    }

    /// <summary>Refreshes which body the colliders at and below an object belong to.</summary>
    private void RelinkBelow(GameObject obj)
    {
        foreach (var component in obj.components)
        {
            if (component is Collider { slot: >= 0 } c)
            {
                var body = FindBody(c);
                if (!ReferenceEquals(body, c.bodyObject))
                {
                    // It joins or leaves the colliders of no body, or changes body: its partners are found anew.
                    contacts.ForgetSlot(c.slot);
                    sources[c.slot].version++;
                    membersDirty = true;
                    NoteChanged(c);
                    if (body is null || c.bodyObject is null)
                    {
                        NoteStaticEdit(c);
                    }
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
        // Gone colliders leave the grids first, and the boxes they leave are kept as changes.
        Settle();
        holes = 0;
        membersDirty = true;
        var old = colliders.Count;
        if (slotMap.Length < old)
        {
            slotMap = new int[Math.Max(old, slotMap.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < old; i++)
        {
            if (colliders[i] is { } c)
            {
                slotMap[i] = n;
                c.slot = n;
                shapes[n] = shapes[i];
                sources[n] = sources[i];
                colliders[n++] = c;
            }
            else
            {
                slotMap[i] = -1;
            }
        }

        colliders.RemoveRange(n, old - n);
        Array.Clear(shapes, n, shapes.Length - n);
        Array.Clear(sources, n, sources.Length - n);
        statics.Renumber(slotMap, old, n);
        bodyTriggers.Renumber(slotMap, old, n);
        contacts.Renumber(slotMap, old, n);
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
