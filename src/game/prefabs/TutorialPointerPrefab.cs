using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The tutorial pointer: a glowing circle on the floor and a bright arrow bobbing over it, pointing down at
/// the place, with the trigger volume the avatar walks into.
/// </summary>
internal static class TutorialPointerPrefab
{
    private static readonly Color Glow = new(90, 240, 120);

    public static void Register(PrefabRegistry registry) => registry.Add("TutorialPointer", Build);

    private static GameObject Build()
    {
        var obj = new GameObject("TutorialPointer");
        var pointer = obj.AddComponent<TutorialObject>();
        pointer.timeToShow = 1.5f;
        Solids.Volume(obj, Vector3.Zero, new Vector3(1.4f, 2f, 1.4f));

        var circle = Visuals.Child(obj, "circle", new Vector3(0f, 0.04f, 0f));
        Visuals.Add(circle, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.01f, 1.6f), Glow.WithAlpha(70), glass: true);
        Visuals.Add(circle, MeshShape.Torus, Vector3.Zero, new Vector3(1.7f, 0.08f, 1.7f), Glow, emissive: true);
        Visuals.Add(circle, MeshShape.Torus, Vector3.Zero, new Vector3(1.0f, 0.05f, 1.0f), Glow.WithAlpha(170), emissive: true);
        pointer.circle = circle;

        // The cone's point is turned down, onto the circle; the shaft stands on top of it.
        var arrow = Visuals.Child(obj, "arrow", new Vector3(0f, 2.9f, 0f));
        var head = Visuals.Add(arrow, MeshShape.Cone, Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), Glow, emissive: true);
        head.rotation = new Vector3(180f, 0f, 0f);
        Visuals.Add(arrow, MeshShape.Box, new Vector3(0f, 0.65f, 0f), new Vector3(0.3f, 0.65f, 0.3f), Glow, emissive: true);
        arrow.AddComponent<PointerBob>();
        pointer.arrow = arrow;
        return obj;
    }
}
