using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// The colliders of no body in their two grids: trigger volumes and solid obstacles. They stand still for long
/// stretches and are switched on and off one at a time (job and pile volumes), so each change moves one entry
/// instead of building a grid again. The boxes that changed since the last trigger search are kept, so that
/// a body that stood still asks the grids again only when something changed where it stands.
/// </summary>
internal sealed class StaticColliders
{
    // Past this many changes in one step, every body asks again: cheaper than testing each against the list.
    private const int MaxKeptChanges = 32;

    private StaticPlacement[] placements = new StaticPlacement[64];
    private readonly Vector3[] changedMin = new Vector3[MaxKeptChanges];
    private readonly Vector3[] changedMax = new Vector3[MaxKeptChanges];
    private int changedCount;

    public StaticGrid triggers { get; } = new();

    public StaticGrid solids { get; } = new();

    /// <summary>Goes up whenever partner lists found from these grids may all be stale (a full build, slots renumbered, many changes).</summary>
    public int epoch { get; private set; }

    /// <summary>How many times a grid has been built from empty.</summary>
    public int buildCount { get; private set; }

    public StaticGridKind PlacedIn(int slot) => slot < placements.Length ? placements[slot].grid : StaticGridKind.None;

    /// <summary>Empties both grids before they are filled again, e.g. after slots were renumbered.</summary>
    public void Clear(float cellSize)
    {
        triggers.Reset(cellSize);
        solids.Reset(cellSize);
        Array.Clear(placements);
        changedCount = 0;
        epoch++;
        buildCount += 2;
    }

    /// <summary>
    /// Puts a slot's collider in the grid its shape calls for: the trigger or the solid grid, or neither when
    /// it belongs to a body or is gone (<paramref name="present"/> false). Nothing moves when the placement and
    /// the shape's version are as before.
    /// </summary>
    public void Place(int slot, in ColliderShape shape, int version, bool present)
    {
        if (slot >= placements.Length)
        {
            Array.Resize(ref placements, Math.Max(slot + 1, placements.Length * 2));
        }

        var want = !present || shape.hasBody ? StaticGridKind.None : shape.isTrigger ? StaticGridKind.Triggers : StaticGridKind.Solids;
        ref var placed = ref placements[slot];
        if (placed.grid == want && (want == StaticGridKind.None || placed.version == version))
        {
            return;
        }

        if (placed.grid != StaticGridKind.None)
        {
            var from = Grid(placed.grid);
            from.BoxOf(slot, out var min, out var max);
            from.Remove(slot);
            Keep(min, max);
        }

        if (want != StaticGridKind.None)
        {
            Grid(want).Insert(slot, shape.min, shape.max);
            Keep(shape.min, shape.max);
        }

        placed.grid = want;
        placed.version = version;
    }

    /// <summary>Whether a collider was placed, moved or taken away where the box lies since the last <see cref="ForgetChanges"/>.</summary>
    public bool ChangedNear(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < changedCount; i++)
        {
            if (Boxes.Overlap(changedMin[i], changedMax[i], min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Called once every body has seen the changes.</summary>
    public void ForgetChanges() => changedCount = 0;

    private StaticGrid Grid(StaticGridKind kind) => kind == StaticGridKind.Triggers ? triggers : solids;

    private void Keep(Vector3 min, Vector3 max)
    {
        if (changedCount == MaxKeptChanges)
        {
            epoch++;
            changedCount = 0;
        }

        changedMin[changedCount] = min;
        changedMax[changedCount] = max;
        changedCount++;
    }
}
