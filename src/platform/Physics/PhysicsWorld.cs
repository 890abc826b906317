using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// The world's colliders, bodies, characters and trigger contacts.
/// </summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: rigidbodies integrate (forces, gravity, drag, then position);
/// the world shapes of the colliders are taken from their transforms, but only of those whose node moved
/// (it tells them, through a parent too) or whose settings changed since they were last taken; uniform grids
/// over the ground plane find the trigger pairs. The static colliders (those of no rigidbody or character)
/// keep their grids from step to step: one that changed, came or went is moved in or out of its grid alone;
/// the triggers of bodies stand in theirs with a margin box that moves only when the trigger leaves it.
/// Enter, stay and exit are dispatched in registration order (of the side with the body first, then of the
/// other side), each message first to the body side's object. Bodies do not collide with anything: flying
/// items are display only. Queries (<see cref="OverlapSphere"/>, <see cref="Raycast"/>) see the shapes as of
/// the last fixed step, plus colliders switched on since; <see cref="SyncTransforms"/> refreshes them at
/// once. A body that leaves lets go of its colliders the next time physics looks at them, so colliders that
/// leave with it (their object is being switched off or destroyed) never pass through the static colliders.
/// What changed since physics last looked is kept in one <see cref="PhysicsChanges"/>.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider?> colliders = [];
    private readonly BodyRoster<Rigidbody> bodies = new();
    private readonly BodyRoster<CharacterMover> movers = new();
    private readonly TriggerContacts contacts;
    private readonly StaticColliders statics = new();
    private readonly BodyTriggers bodyTriggers = new();
    private readonly IndexBuffer staticSlots = new();
    private readonly IndexBuffer bodySlots = new();
    private readonly PhysicsChanges changes = new();
    private ColliderShape[] shapes = new ColliderShape[64];

    // Old slot to new while the holes are closed up.
    private int[] slotMap = new int[64];

    // Where each slot's shape came from, so colliders that stand still are not measured again.
    private ShapeSource[] sources = new ShapeSource[64];
    private int nextUid;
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
                changes.gridsToEmpty = true;
                changes.obstaclesStale = true;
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

    /// <summary>How often the grids of the static colliders have been built (they are kept while none moves).</summary>
    internal int staticBuildCount => statics.buildCount;

    /// <summary>A static collider came, went or changed, and the grids have not taken it in yet.</summary>
    internal bool staticsStale => changes.obstaclesStale || changes.staticEdits > 0;

    /// <summary>How often one static collider was put into or taken out of its grid.</summary>
    internal int staticEditCount => statics.editCount;

    /// <summary>Trigger contacts found at the last fixed step.</summary>
    public int contactCount => contacts.count;

    internal TriggerContacts triggerContacts => contacts;

    internal void FixedStep(float dt)
    {
        // Holes left by removed colliders are skipped everywhere; closing them renumbers the slots in every
        // grid and list, which is worth it only once there are many.
        if (changes.HolesWorthClosing(colliders.Count))
        {
            CompactColliders();
        }

        if (changes.bodyHoles)
        {
            changes.bodyHoles = false;
            bodies.Compact();
            movers.Compact();
        }

        for (var i = 0; i < bodies.count; i++)
        {
            bodies[i]?.Integrate(dt, gravity);
        }

        for (var i = 0; i < movers.count; i++)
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
        changes.membersChanged = true;
        MarkGridOf(c);
        NoteChanged(c);
    }

    internal void Remove(Collider c)
    {
        if (c.slot >= 0)
        {
            MarkGridOf(c);
            colliders[c.slot] = null;
            changes.colliderHoles++;
            changes.membersChanged = true;
        }

        contacts.ForgetSlot(c.slot);
        c.slot = -1;
        c.uid = -1;
        c.bodyObject = null;
    }

    internal void AddBody(Rigidbody body) => Join(bodies, body);

    internal void RemoveBody(Rigidbody body) => Leave(bodies, body);

    internal void AddMover(CharacterMover mover) => Join(movers, mover);

    internal void RemoveMover(CharacterMover mover) => Leave(movers, mover);

    /// <summary>A collider's node may have moved or one of its settings changed: its shape is taken again when the grids next look.</summary>
    internal void NoteChanged(Collider c)
    {
        c.bodyShapeStale = true;
        if (!c.changeNoted)
        {
            c.changeNoted = true;
            changes.moved.Add(c);
        }
    }
}
