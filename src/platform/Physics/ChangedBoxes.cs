using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// The boxes where entries of a grid came, went or moved since every body last looked, so that a body whose
/// lists of nearby colliders were found earlier asks the grid again only when something changed near it.
/// </summary>
internal sealed class ChangedBoxes
{
    // Past this many changes in one step, every body asks again: cheaper than testing each against the list.
    private const int MaxKept = 32;

    private readonly Vector3[] changedMin = new Vector3[MaxKept];
    private readonly Vector3[] changedMax = new Vector3[MaxKept];
    private int count;

    /// <summary>Goes up whenever every list found from the grid may be stale (filled again, slots renumbered, many changes).</summary>
    public int epoch { get; private set; }

    public void Keep(Vector3 min, Vector3 max)
    {
        if (count == MaxKept)
        {
            Invalidate();
        }

        changedMin[count] = min;
        changedMax[count] = max;
        count++;
    }

    /// <summary>Whether a change touched the box since the last <see cref="Forget"/>.</summary>
    public bool Near(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < count; i++)
        {
            if (Boxes.Overlap(changedMin[i], changedMax[i], min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Called once every body has seen the changes.</summary>
    public void Forget() => count = 0;

    /// <summary>Makes every list found so far stale.</summary>
    public void Invalidate()
    {
        epoch++;
        count = 0;
    }
}
