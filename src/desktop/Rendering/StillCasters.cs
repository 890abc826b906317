using System.Numerics;
using System.Runtime.InteropServices;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Tells the pieces that stand still from those that move, so that the still hotel's shadows are drawn once into a
/// map that is kept, and only the movers' each frame. A piece settles once it has kept its place for
/// <see cref="SettleFrames"/> frames and goes into the kept map at its next redraw; one that moves again after
/// settling (a guest who stood in a queue) is a mover from then on, so the map is not redrawn each time it stops.
/// The kept map goes stale, and must be redrawn, when one of its pieces moves or is no longer drawn; fleeting pieces
/// (<see cref="MeshVisual.fleeting"/>) never join it.
/// </summary>
internal sealed class StillCasters
{
    /// <summary>Frames a piece must keep its place before it counts as still.</summary>
    public const int SettleFrames = 90;

    // Frames between redraws that only bring newly settled pieces in.
    private const int NewcomerWait = 120;
    private const int PruneEvery = 600;

    private readonly Dictionary<MeshVisual, Entry> entries = [];
    private readonly List<MeshVisual> gone = [];
    private int frame;
    private int lastRedraw = int.MinValue / 2;
    private int members;
    private int membersSeen;
    private int newcomers;
    private bool redrawing;
    private bool moved;

    /// <summary>Whether the kept map must be redrawn this frame: it is stale, or settled pieces have waited long enough.</summary>
    public bool wantsRedraw => moved || membersSeen < members || (newcomers > 0 && frame - lastRedraw >= NewcomerWait);

    /// <summary>Pieces in the kept map.</summary>
    public int count => members;

    /// <summary>
    /// Starts a frame; <paramref name="redraw"/>: the kept map is redrawn in it, from every piece that
    /// <see cref="Classify"/> then calls still.
    /// </summary>
    public void BeginFrame(bool redraw)
    {
        frame++;
        redrawing = redraw;
        if (redraw)
        {
            lastRedraw = frame;
            members = 0;
        }

        membersSeen = 0;
        newcomers = 0;
        moved = false;
    }

    /// <summary>
    /// Whether <paramref name="v"/>, drawn this frame at <paramref name="world"/> inside the kept map's volume, throws
    /// its shadow from the kept map (or, in a redraw, goes into it) rather than from the movers' map.
    /// </summary>
    public bool Classify(MeshVisual v, in Matrix4x4 world)
    {
        if (v.fleeting)
        {
            return false;
        }

        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, v, out var known);
        e.lastSeen = frame;
        if (!known || e.world != world)
        {
            if (known && (e.member || e.since <= frame - SettleFrames))
            {
                e.restless = true;
            }

            moved |= e.member;
            e.member = false;
            e.world = world;
            e.since = frame;
            return false;
        }

        if (redrawing)
        {
            e.member = !e.restless && frame - e.since >= SettleFrames;
            if (e.member)
            {
                members++;
                membersSeen++;
            }

            return e.member;
        }

        if (e.member)
        {
            membersSeen++;
            return true;
        }

        if (!e.restless && frame - e.since >= SettleFrames)
        {
            newcomers++;
        }

        return false;
    }

    /// <summary>Ends a frame; now and then forgets pieces that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        if (frame % PruneEvery != 0)
        {
            return;
        }

        foreach (var (v, e) in entries)
        {
            if (e.lastSeen < frame - PruneEvery)
            {
                gone.Add(v);
            }
        }

        foreach (var v in gone)
        {
            entries.Remove(v);
        }

        gone.Clear();
    }

    private struct Entry
    {
        public Matrix4x4 world;
        public int since;
        public int lastSeen;
        public bool member;
        public bool restless;
    }
}
