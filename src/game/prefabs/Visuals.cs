using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>Small helpers for prefab builders: lit primitives and labels on an object.</summary>
internal static class Visuals
{
    public static MeshVisual Add(GameObject obj, MeshShape shape, Vector3 offset, Vector3 size, Color color,
        bool emissive = false, bool glass = false, bool shadow = false)
    {
        var visual = obj.AddComponent<MeshVisual>();
        visual.shape = shape;
        visual.offset = offset;
        visual.size = size;
        visual.color = color;
        visual.emissive = emissive;
        visual.glass = glass;
        visual.castsShadow = shadow;
        return visual;
    }

    /// <summary>A new child object at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.transform);
        child.transform.localPosition = localPosition;
        return child;
    }
}
