using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// The triggers of bodies in a grid of their margin boxes: a box a little larger than the trigger, moved only
/// when the trigger leaves it, so a walking guest changes the grid every dozen steps or so instead of every
/// step. A query with a shape's own box finds every trigger that may touch it.
/// </summary>
internal sealed class BodyTriggers
{
    private bool[] placed = new bool[64];

    public CellGrid grid { get; } = new();

    /// <summary>Where triggers came, went or moved their margin boxes since every body last looked.</summary>
    public ChangedBoxes changes { get; } = new();

    /// <summary>Empties the grid, e.g. after slots were renumbered.</summary>
    public void Clear(float cellSize)
    {
        grid.Reset(cellSize);
        Array.Clear(placed);
        changes.Invalidate();
    }

    /// <summary>Follows the slots as they are closed up (see <see cref="CellGrid.Renumber"/>); gone slots must have been taken out.</summary>
    public void Renumber(int[] map, int oldCount, int newCount)
    {
        grid.Renumber(map);
        SlotArrays.Renumber(ref placed, map, oldCount, newCount);

        // Kept lists hold the old numbers.
        changes.Invalidate();
    }

    /// <summary>Whether the slot is in the grid.</summary>
    public bool Holds(int slot) => slot < placed.Length && placed[slot];

    /// <summary>Puts a body's collider in the grid with its margin box when it is a trigger, or takes it out.</summary>
    public void Place(int slot, bool trigger, Vector3 min, Vector3 max)
    {
        if (slot >= placed.Length)
        {
            Array.Resize(ref placed, Math.Max(slot + 1, placed.Length * 2));
        }

        if (placed[slot])
        {
            grid.BoxOf(slot, out var oldMin, out var oldMax);
            if (trigger && oldMin == min && oldMax == max)
            {
                return;
            }

            grid.Remove(slot);
            placed[slot] = false;
            changes.Keep(oldMin, oldMax);
        }

        if (trigger)
        {
            grid.Insert(slot, min, max);
            placed[slot] = true;
            changes.Keep(min, max);
        }
    }

    /// <summary>Takes out a slot whose collider went or no longer belongs to a body.</summary>
    public void Remove(int slot)
    {
        if (slot < placed.Length && placed[slot])
        {
            Place(slot, trigger: false, default, default);
        }
    }
}
