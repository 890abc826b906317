using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Prefabs;

/// <summary>The prefab builders by name: the names scene files use in "prefab".</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> names => builders.Keys;

    public PrefabRegistry Add(string name, Func<GameObject> build)
    {
        if (!builders.TryAdd(name, build))
        {
            throw new ArgumentException($"Prefab '{name}' is registered twice.", nameof(name));
        }

        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Builds a prefab in the current world; the caller checks the name first.</summary>
    public GameObject Build(string name)
    {
        var obj = builders[name]();
        return obj;
    }

    /// <summary>A template that builds the prefab each time it is instantiated.</summary>
    public Template TemplateOf(string name) => new(name, () => Build(name));
}
