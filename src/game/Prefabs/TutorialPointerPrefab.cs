using System.Numerics;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The tutorial pointer: a glowing circle on the floor with a pulsing ring and a bold orange arrow bobbing over it, pointing down at
/// the place, with the trigger volume the avatar walks into.
/// </summary>
internal static class TutorialPointerPrefab
{
    private static readonly Color Glow = new(255, 138, 31);

    /// <summary>The arrow's lower side, seen as its thickness under the orange face.</summary>
    private static readonly Color Edge = new(196, 84, 8);

    /// <summary>Sized so the arrow stands about 80 px tall at the default zoom.</summary>
    private const float ArrowScale = 1.7f;

    /// <summary>The arrow's centre over the ring, in metres: its point bobs between about 0.4 and 0.9 m over the floor.</summary>
    public const float ArrowHeight = 1.3f;

    public static void Register(PrefabRegistry registry) => registry.Add("TutorialPointer", Build);

    private static GameObject Build()
    {
        var obj = new GameObject("TutorialPointer");
        var pointer = obj.AddComponent<TutorialObject>();
        pointer.timeToShow = 1.5f;
        Solids.Volume(obj, Vector3.Zero, new Vector3(1.4f, 2f, 1.4f));

        var circle = Visuals.Child(obj, "circle", new Vector3(0f, 0.04f, 0f));
        // The arrow's shadow: a soft dark blob on the ring itself, so arrow, ring and shadow read as one.
        var disc = Visuals.Add(circle, MeshShape.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.01f, 1.6f), Glow.WithAlpha(70), glass: true, shadow: true);
        disc.shadowSize = 1.5f;
        Visuals.Add(circle, MeshShape.Torus, Vector3.Zero, new Vector3(1.8f, 0.12f, 1.8f), Glow, emissive: true);
        Visuals.Add(circle, MeshShape.Torus, new Vector3(0f, -0.01f, 0f), new Vector3(2.0f, 0.06f, 2.0f), Color.White, emissive: true);
        Visuals.Add(circle, MeshShape.Torus, Vector3.Zero, new Vector3(1.0f, 0.05f, 1.0f), Glow.WithAlpha(170), emissive: true);
        var pulse = Visuals.Child(circle, "pulse", new Vector3(0f, 0.01f, 0f));
        Visuals.Add(pulse, MeshShape.Torus, Vector3.Zero, new Vector3(2.0f, 0.08f, 2.0f), Glow.WithAlpha(100), glass: true);
        pulse.AddComponent<RingPulse>();
        pointer.circle = circle;

        // A flat arrow standing square to the camera, point down onto the ring, with a white rim so it reads on
        // any floor: seen from above a round arrow is only a blob. A darker copy just behind and below the face
        // shows along its lower edges as the arrow's thickness. It bobs just over the ring, so arrow and ring read
        // as one "stand here", well below the price bubble of a build spot behind it.
        var arrow = Visuals.Child(obj, "arrow", new Vector3(0f, ArrowHeight, 0f));
        arrow.transform.localRotation = VectorMath.Euler(40f, 0f, 0f);
        ArrowPart(arrow, new Vector3(0f, 0f, 0.05f), ArrowScale * 1.2f, Color.White);
        ArrowPart(arrow, new Vector3(0.05f, -0.09f, 0.025f), ArrowScale, Edge);
        ArrowPart(arrow, Vector3.Zero, ArrowScale, Glow);
        var bob = arrow.AddComponent<PointerBob>();
        bob.period = 1f / 1.5f;
        pointer.arrow = arrow;
        return obj;
    }

    /// <summary>One layer of the arrow: a head pointing down under a shaft, <paramref name="scale"/> times the base size.</summary>
    private static void ArrowPart(GameObject arrow, Vector3 at, float scale, Color color)
    {
        var head = Visuals.Add(arrow, MeshShape.Cone, at, new Vector3(0.95f, 0.7f, 0.14f) * scale, color, emissive: true);
        head.rotation = new Vector3(0f, 0f, 180f);
        head.sunless = true;
        Visuals.Add(arrow, MeshShape.Box, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.36f, 0.62f, 0.12f) * scale, color, emissive: true).sunless = true;
    }
}
