using System.Numerics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// The cells of recent searches by start and goal cell, valid for one build of the grid. A search is a pure
/// function of the grid and its two cells, so a kept route is the one a new search would find. Guests walk
/// between a few fixed places and often set out from where they last stopped, so most searches repeat.
/// </summary>
/// <remarks>
/// A fixed number of slots, replaced in turn when full. Every slot starts as a piece of one block made with the
/// first route, big enough for the routes of a hall; a longer route gets a buffer of its own, which goes back
/// to a few spares when its slot takes a short route again. So keeping routes allocates nothing after the
/// first, and a buffer for a long one only when more long ones are kept at once than ever before.
/// </remarks>
internal sealed class NavPathCache
{
    /// <summary>Routes kept at most.</summary>
    public const int Capacity = 512;

    /// <summary>Cells of a route that fit in a slot's piece of the shared block.</summary>
    private const int SlotCells = 128;

    private readonly Dictionary<long, int> slotOf = new(Capacity);
    private readonly long[] keys = new long[Capacity];
    private readonly Memory<int>[] routes = new Memory<int>[Capacity];
    private readonly int[] lengths = new int[Capacity];

    // The buffer of its own that a slot holds for a long route, or null while it uses its piece of the block.
    private readonly int[]?[] ownBuffers = new int[Capacity][];

    // Buffers of long routes that no slot holds now.
    private readonly List<int[]> spareBuffers = [];
    private int[]? block;
    private int nextSlot;

    /// <summary>Routes kept now.</summary>
    public int count => slotOf.Count;

    /// <summary>Forgets every route, as when the grid is built again.</summary>
    public void Clear()
    {
        slotOf.Clear();
        nextSlot = 0;
    }

    /// <summary>The kept route from <paramref name="start"/> to <paramref name="goal"/>, cells from start to goal.</summary>
    public bool TryGet(int start, int goal, out ReadOnlySpan<int> route)
    {
        if (slotOf.TryGetValue(Key(start, goal), out var slot))
        {
            route = routes[slot].Span[..lengths[slot]];
            return true;
        }

        route = default;
        return false;
    }

    /// <summary>Keeps a route, in place of the oldest one when every slot is taken.</summary>
    public void Add(int start, int goal, ReadOnlySpan<int> route)
    {
        var key = Key(start, goal);
        if (slotOf.ContainsKey(key))
        {
            return;
        }

        var slot = nextSlot;
        nextSlot = (nextSlot + 1) % Capacity;
        if (slotOf.Count == Capacity)
        {
            slotOf.Remove(keys[slot]);
        }

        if (route.Length <= SlotCells)
        {
            if (ownBuffers[slot] is { } own)
            {
                spareBuffers.Add(own);
                ownBuffers[slot] = null;
            }

            if (routes[slot].Length != SlotCells)
            {
                routes[slot] = SharedPiece(slot);
            }
        }
        else if (routes[slot].Length < route.Length)
        {
            if (ownBuffers[slot] is { } own)
            {
                spareBuffers.Add(own);
            }

            var buffer = TakeBuffer(route.Length);
            ownBuffers[slot] = buffer;
            routes[slot] = buffer;
        }

        route.CopyTo(routes[slot].Span);
        lengths[slot] = route.Length;
        keys[slot] = key;
        slotOf.Add(key, slot);
    }

    /// <summary>A spare buffer that holds <paramref name="cells"/>, or a new one.</summary>
    private int[] TakeBuffer(int cells)
    {
        for (var i = 0; i < spareBuffers.Count; i++)
        {
            var spare = spareBuffers[i];
            if (spare.Length >= cells)
            {
                spareBuffers[i] = spareBuffers[^1];
                spareBuffers.RemoveAt(spareBuffers.Count - 1);
                return spare;
            }
        }

        return new int[(int)BitOperations.RoundUpToPowerOf2((uint)cells)];
    }

    private Memory<int> SharedPiece(int slot)
    {
        block ??= new int[Capacity * SlotCells];
        return block.AsMemory(slot * SlotCells, SlotCells);
    }

    private static long Key(int start, int goal) => ((long)start << 32) | (uint)goal;
}
