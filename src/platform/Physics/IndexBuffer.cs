namespace OrbitInn.Platform.Physics;

/// <summary>A growable list of indices that keeps its storage between uses, so steady steps allocate nothing.</summary>
internal sealed class IndexBuffer
{
    private int[] items = new int[32];

    public int count { get; private set; }

    public int this[int index] => items[index];

    public void Clear() => count = 0;

    public void Add(int value)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = value;
    }

    /// <summary>Inserts into a buffer kept ascending, after any equal values.</summary>
    public void InsertSorted(int value)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        var at = count;
        while (at > 0 && items[at - 1] > value)
        {
            at--;
        }

        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = value;
        count++;
    }

    /// <summary>Removes one occurrence from a buffer kept ascending; false when it is not there.</summary>
    public bool RemoveSorted(int value)
    {
        var at = Array.BinarySearch(items, 0, count, value);
        if (at < 0)
        {
            return false;
        }

        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        return true;
    }

    /// <summary>Replaces each value v by map[v].</summary>
    public void Map(int[] map)
    {
        for (var i = 0; i < count; i++)
        {
            items[i] = map[items[i]];
        }
    }

    /// <summary>Sorts ascending; the buffers sorted here hold a handful of values.</summary>
    public void SortSmall()
    {
        for (var i = 1; i < count; i++)
        {
            var v = items[i];
            var j = i - 1;
            while (j >= 0 && items[j] > v)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = v;
        }
    }
}
