namespace OrbitInn.Platform.Core;

/// <summary>
/// The world's components by their own type, so that a search for a type, a base class or an interface walks
/// only the components that can be one, and still hands them out in creation order.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byType = [];
    private readonly Dictionary<Type, List<Component>[]> listsFor = [];

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = [];
            foreach (var (wanted, lists) in listsFor)
            {
                if (wanted.IsAssignableFrom(type))
                {
                    listsFor[wanted] = [.. lists, list];
                }
            }
        }

        list.Add(component);
    }

    /// <summary>Drops destroyed components.</summary>
    public void Sweep()
    {
        foreach (var list in byType.Values)
        {
            list.RemoveAll(static c => c.isDestroyed);
        }
    }

    /// <summary>The first live component of a type in creation order, or null.</summary>
    public T? First<T>(bool includeInactive) where T : class
    {
        T? first = null;
        var firstOrder = long.MaxValue;
        foreach (var list in ListsFor(typeof(T)))
        {
            foreach (var c in list)
            {
                if (c.order < firstOrder && Matches(c, includeInactive))
                {
                    first = (T)(object)c;
                    firstOrder = c.order;
                    break;
                }
            }
        }

        return first;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the live components of a type in creation order.</summary>
    public void All<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        var lists = ListsFor(typeof(T));
        foreach (var list in lists)
        {
            foreach (var c in list)
            {
                if (Matches(c, includeInactive))
                {
                    results.Add((T)(object)c);
                }
            }
        }

        if (lists.Length > 1)
        {
            results.Sort(static (a, b) => ((Component)(object)a).order.CompareTo(((Component)(object)b).order));
        }
    }

    private static bool Matches(Component c, bool includeInactive) =>
        !c.isDestroyed && (includeInactive || c.gameObject.activeInHierarchy);

    private List<Component>[] ListsFor(Type wanted)
    {
        if (!listsFor.TryGetValue(wanted, out var lists))
        {
            lists = ListsAssignableTo(wanted);
            listsFor[wanted] = lists;
        }

        return lists;
    }

    // Apart from ListsFor, so that its capture is not made on every search.
    private List<Component>[] ListsAssignableTo(Type wanted) =>
        [.. byType.Where(p => wanted.IsAssignableFrom(p.Key)).Select(p => p.Value)];
}
