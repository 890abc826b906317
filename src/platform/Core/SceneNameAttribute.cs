namespace OrbitInn.Platform.Core;

/// <summary>
/// A second name that scene files may give a component type: the name they knew it by before it was
/// renamed, so a scene file written then still loads the same.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneNameAttribute(string name) : Attribute
{
    public string name { get; } = name;
}
