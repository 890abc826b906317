namespace OrbitInn.Platform.Core;

/// <summary>
/// A stored scene object that is built anew each time it is instantiated: a builder that makes the
/// object's hierarchy with its components and settings, in the current world.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string name { get; } = name;

    internal GameObject Build() => build();

    public override string ToString() => name;
}
