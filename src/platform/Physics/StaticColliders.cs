namespace OrbitInn.Platform.Physics;

/// <summary>
/// The static colliders (those of no rigidbody or character) in their two grids: trigger volumes and solid obstacles. They stand still for long
/// stretches and are switched on and off one at a time (job and pile volumes), so each change moves one entry
/// instead of building a grid again; the boxes that changed are kept for the bodies that stood still.
/// </summary>
internal sealed class StaticColliders
{
    private StaticPlacement[] placements = new StaticPlacement[64];

    public CellGrid triggers { get; } = new();

    public CellGrid solids { get; } = new();

    /// <summary>Where entries changed since every body last looked.</summary>
    public ChangedBoxes changes { get; } = new();

    /// <summary>How many times a grid has been filled from empty.</summary>
    public int buildCount { get; private set; }

    /// <summary>How many times one collider was put into or taken out of a grid.</summary>
    public int editCount { get; private set; }

    public StaticGridKind PlacedIn(int slot) => slot < placements.Length ? placements[slot].grid : StaticGridKind.None;

    /// <summary>Whether the slot is in a grid with the shape of the given version.</summary>
    public bool IsCurrent(int slot, int version) =>
        slot < placements.Length && placements[slot].grid != StaticGridKind.None && placements[slot].version == version;

    /// <summary>Follows the slots as they are closed up (see <see cref="CellGrid.Renumber"/>); gone slots must have been taken out.</summary>
    public void Renumber(int[] map, int oldCount, int newCount)
    {
        triggers.Renumber(map);
        solids.Renumber(map);
        SlotArrays.Renumber(ref placements, map, oldCount, newCount);
    }

    /// <summary>Empties both grids before they are filled again.</summary>
    public void Clear(float cellSize)
    {
        triggers.Reset(cellSize);
        solids.Reset(cellSize);
        Array.Clear(placements);
        changes.Invalidate();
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
            changes.Keep(min, max);
            editCount++;
        }

        if (want != StaticGridKind.None)
        {
            Grid(want).Insert(slot, shape.min, shape.max);
            changes.Keep(shape.min, shape.max);
            editCount++;
        }

        placed.grid = want;
        placed.version = version;
    }

    private CellGrid Grid(StaticGridKind kind) => kind == StaticGridKind.Triggers ? triggers : solids;
}
