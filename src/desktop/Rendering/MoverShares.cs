using System.Runtime.CompilerServices;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Spreads the drawing of the movers' shadow map over a round of frames. Every moving piece belongs to one share for
/// its whole life; each frame of a round draws its own share into the spare map (the round's first frame starts the
/// map afresh), and the round's last frame hands the finished map to the view. So every frame carries the same slice
/// of the movers' pass: drawing all of it every few frames made those frames the slow ones.
/// </summary>
internal sealed class MoverShares(int count)
{
    /// <summary>Frames in a round, and shares the movers fall into.</summary>
    public int count { get; } = Math.Max(1, count);

    /// <summary>The share this frame draws.</summary>
    public int current { get; private set; }

    /// <summary>Whether this frame begins a round: its share goes onto a fresh map.</summary>
    public bool starting => current == 0;

    /// <summary>Whether this frame ends a round: after its share the map is whole and the view reads it.</summary>
    public bool finishing => current == count - 1;

    /// <summary>
    /// The share <paramref name="piece"/> is drawn with. It never changes, so a piece is drawn exactly once a round
    /// however the others come and go (a place in a list would move when another piece leaves the view).
    /// </summary>
    public int ShareOf(object piece) => count == 1 ? 0 : (int)((uint)RuntimeHelpers.GetHashCode(piece) % (uint)count);

    /// <summary>Moves on to the next frame's share.</summary>
    public void Advance() => current = (current + 1) % count;
}
