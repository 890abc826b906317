using OrbitInn.Platform.Navigation;

namespace OrbitInn.Tests.Platform.Navigation;

/// <summary>
/// The route cache hands a long route's buffer on when its slot takes a short one: every route still kept must
/// read back exactly as it was added, however the buffers went round.
/// </summary>
public sealed class NavPathCacheTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_kept_route_reads_back_as_it_was_added_while_long_and_short_ones_take_turns(int seed)
    {
        var cache = new NavPathCache();
        var random = new Random(seed);
        var added = new Dictionary<(int, int), int[]>();
        var order = new Queue<(int, int)>();

        // Three times round the slots: routes of a hall, across the hotel, and longer still.
        for (var n = 0; n < NavPathCache.Capacity * 3; n++)
        {
            var key = (n, n * 7 + 1);
            var length = random.Next(3) switch
            {
                0 => random.Next(1, 40),
                1 => random.Next(129, 300),
                _ => random.Next(300, 700),
            };
            var route = Enumerable.Range(0, length).Select(i => (n * 1000) + i).ToArray();
            cache.Add(key.Item1, key.Item2, route);
            added[key] = route;
            order.Enqueue(key);
            if (order.Count > NavPathCache.Capacity)
            {
                var gone = order.Dequeue();
                Assert.False(cache.TryGet(gone.Item1, gone.Item2, out _));
                added.Remove(gone);
            }

            // Now and then every kept route is read back.
            if (n % 97 == 0 || n == (NavPathCache.Capacity * 3) - 1)
            {
                foreach (var ((start, goal), expected) in added)
                {
                    Assert.True(cache.TryGet(start, goal, out var kept));
                    Assert.Equal(expected, kept.ToArray());
                }
            }
        }
    }
}
