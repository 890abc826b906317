namespace OrbitInn.Game.State;

/// <summary>The level's registries (free pods, waiting lines, open jobs) hold each member once.</summary>
internal static class ListOnce
{
    /// <summary>Adds <paramref name="item"/> unless <paramref name="list"/> holds it already; a missing list is left alone.</summary>
    public static void AddOnce<T>(this List<T>? list, T item)
    {
        if (list is not null && !list.Contains(item))
        {
            list.Add(item);
        }
    }
}
