namespace OrbitInn.Platform.Navigation;

/// <summary>
/// The crowd's agents ordered by the bucket they stand in, so that the agents in a row of buckets lie side by
/// side. Where the agents' buckets span a window that is small for their number, a counting sort over that
/// window; a crowd spread thin over a large floor is sorted by bucket number instead and a row is found by
/// binary search. Either way the cost follows the agents, never the size of the floor.
/// </summary>
internal sealed class NavBuckets
{
    /// <summary>Window buckets allowed per agent before the sparse order takes over; tests set it to force either.</summary>
    internal int densePerAgent = 16;

    // A near-sorted order from the step before is finished by insertion while it shifts less than this per agent.
    private const int ShiftsPerAgent = 8;

    private int[] sorted = [];
    private long[] sortedKeys = [];
    private long[] keyOf = [];
    private int[] windowOf = [];
    private int[] start = [];
    private int[] fill = [];
    private int count = -1;
    private bool dense;
    private int minX, maxX, minZ, maxZ, windowWidth;
    private long bucketsX;

    /// <summary>The agents in bucket order; a row's range indexes into it.</summary>
    public ReadOnlySpan<int> agents => sorted.AsSpan(0, Math.Max(count, 0));

    /// <summary>Whether the last build used the dense window (for tests).</summary>
    internal bool isDense => dense;

    public void Build(ReadOnlySpan<int> bucketX, ReadOnlySpan<int> bucketZ, int bucketsAcross)
    {
        var n = bucketX.Length;
        Ensure(n);
        bucketsX = bucketsAcross;
        minX = minZ = int.MaxValue;
        maxX = maxZ = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            minX = Math.Min(minX, bucketX[i]);
            maxX = Math.Max(maxX, bucketX[i]);
            minZ = Math.Min(minZ, bucketZ[i]);
            maxZ = Math.Max(maxZ, bucketZ[i]);
        }

        windowWidth = n == 0 ? 0 : maxX - minX + 1;
        var window = n == 0 ? 0L : (long)windowWidth * (maxZ - minZ + 1);
        dense = window <= (long)densePerAgent * n + 64;
        if (dense)
        {
            BuildDense(bucketX, bucketZ, n, (int)window);
        }
        else
        {
            BuildSparse(bucketX, bucketZ, n);
        }
    }

    /// <summary>The range of <see cref="agents"/> standing in buckets <paramref name="x0"/> to <paramref name="x1"/> of row <paramref name="z"/>.</summary>
    public (int from, int to) Row(int z, int x0, int x1)
    {
        x0 = Math.Max(x0, minX);
        x1 = Math.Min(x1, maxX);
        if (z < minZ || z > maxZ || x0 > x1)
        {
            return (0, 0);
        }

        if (dense)
        {
            var row = (z - minZ) * windowWidth - minX;
            return (start[row + x0], start[row + x1 + 1]);
        }

        var first = z * bucketsX + x0;
        return (LowerBound(first), LowerBound(first + (x1 - x0) + 1));
    }

    private void BuildDense(ReadOnlySpan<int> bucketX, ReadOnlySpan<int> bucketZ, int n, int window)
    {
        if (start.Length < window + 1)
        {
            start = new int[Math.Max(window + 1, start.Length * 2)];
            fill = new int[start.Length];
        }

        Array.Clear(start, 0, window + 1);
        for (var i = 0; i < n; i++)
        {
            var w = (bucketZ[i] - minZ) * windowWidth + bucketX[i] - minX;
            windowOf[i] = w;
            start[w + 1]++;
        }

        for (var w = 0; w < window; w++)
        {
            start[w + 1] += start[w];
            fill[w] = start[w];
        }

        for (var i = 0; i < n; i++)
        {
            sorted[fill[windowOf[i]]++] = i;
        }
    }

    /// <summary>
    /// Sorts by bucket number, starting from the order of the step before: agents seldom change bucket, so
    /// insertion finishes it in about one pass; a shuffled order (a changed crowd) goes to a full sort.
    /// </summary>
    private void BuildSparse(ReadOnlySpan<int> bucketX, ReadOnlySpan<int> bucketZ, int n)
    {
        for (var i = 0; i < n; i++)
        {
            keyOf[i] = bucketZ[i] * bucketsX + bucketX[i];
        }

        for (var k = 0; k < n; k++)
        {
            sortedKeys[k] = keyOf[sorted[k]];
        }

        var budget = (long)ShiftsPerAgent * n;
        for (var k = 1; k < n && budget >= 0; k++)
        {
            var key = sortedKeys[k];
            var agent = sorted[k];
            var m = k;
            while (m > 0 && sortedKeys[m - 1] > key)
            {
                sortedKeys[m] = sortedKeys[m - 1];
                sorted[m] = sorted[m - 1];
                m--;
            }

            sortedKeys[m] = key;
            sorted[m] = agent;
            budget -= k - m;
        }

        if (budget < 0)
        {
            Array.Sort(sortedKeys, sorted, 0, n);
        }
    }

    private int LowerBound(long key)
    {
        int low = 0, high = count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (sortedKeys[mid] < key)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private void Ensure(int n)
    {
        if (sorted.Length < n)
        {
            var size = Math.Max(n, sorted.Length * 2);
            sorted = new int[size];
            sortedKeys = new long[size];
            keyOf = new long[size];
            windowOf = new int[size];
            count = -1;
        }

        if (count != n)
        {
            // A changed crowd: its indices mean other agents now, so the kept order means nothing.
            count = n;
            for (var i = 0; i < n; i++)
            {
                sorted[i] = i;
            }
        }
    }
}
