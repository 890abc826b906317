/*
 * Builds the demo scene in code from primitive shapes. TryBuild creates the objects in turn, while
 * Piece makes a new object with one visual, and Child and Label attach more components to an
 * object that already exists. Sizes and offsets are chosen so that parts rest on each other, so
 * moving one often means moving its neighbours.
 */
using System.Numerics;
using OrbitInn.Platform;
using Color = OrbitInn.Platform.Color;

namespace OrbitInn.Desktop;

/// <summary>The demo's one scene: a lit floor with a few pieces of furniture, labels, a walker and an interface.</summary>
internal sealed class DemoScenes : ISceneSource
{
    public bool TryBuild(World world, string sceneName)
    {
        // An unknown name is logged and refused before anything is created, so no half-built scene
        // is left behind.
        if (sceneName != DemoBoot.SceneName)
        {
            world.log.Error($"The demo has no scene '{sceneName}'.");
            return false;
        }

        var light = new GameObject("Sun");
        light.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        light.AddComponent<LightSource>();

        // Centred at -0.05 with a thickness of 0.1, so its top is exactly at height 0, where the
        // furniture stands. The rug lies 0.005 above it to keep the two surfaces from flickering
        // into each other.
        Piece("Floor", MeshShape.Box, new Vector3(0, -0.05f, 0), new Vector3(16, 0.1f, 12), new Color(70, 78, 110));
        Piece("Rug", MeshShape.Plane, new Vector3(0, 0.005f, 1), new Vector3(5, 1, 3), new Color(120, 70, 140));

        var desk = Piece("Desk", MeshShape.Box, new Vector3(-3, 0.5f, 2.5f), new Vector3(2.4f, 1f, 0.9f), new Color(230, 170, 90));
        // The desk spans heights 0 to 1. The top's offset of 0.55 puts its centre at 1.05, so at
        // 0.1 thick it rests on the desk from 1.0 to 1.1.
        Child(desk, MeshShape.Box, new Vector3(0, 0.55f, 0), new Vector3(2.5f, 0.1f, 1f), new Color(250, 240, 225));
        Child(desk, MeshShape.Box, new Vector3(0.6f, 0.85f, 0.1f), new Vector3(0.5f, 0.35f, 0.05f), new Color(90, 220, 255), emissive: true);
        // Labels with nothing to measure pass -1 as the bar; the others pass a share between 0 and
        // 1.
        Label(desk, "Reception", new Vector3(0, 1.6f, 0), 0.4f, Color.White, -1f);

        var pod = Piece("Pod", MeshShape.Capsule, new Vector3(3, 1f, 2.5f), new Vector3(1.2f, 2f, 1.2f), new Color(235, 240, 250));
        Child(pod, MeshShape.Sphere, new Vector3(0, 0.35f, -0.45f), new Vector3(0.8f, 0.8f, 0.4f), new Color(120, 200, 255, 120), glass: true);
        Label(pod, "Pod 1", new Vector3(0, 1.5f, 0), 0.35f, new Color(255, 230, 120), 0.65f);

        var o2 = Piece("O2 pod", MeshShape.Cylinder, new Vector3(0, 0.6f, 4f), new Vector3(0.9f, 1.2f, 0.9f), new Color(90, 200, 140));
        Child(o2, MeshShape.Cone, new Vector3(0, 0.85f, 0), new Vector3(0.9f, 0.5f, 0.9f), new Color(60, 160, 110));
        Label(o2, "O2", new Vector3(0, 1.6f, 0), 0.35f, Color.White, 0.3f);

        var spot = Piece("Build spot", MeshShape.Torus, new Vector3(-3, 0.05f, -2.5f), new Vector3(1.6f, 0.1f, 1.6f), new Color(255, 210, 70), emissive: true);
        Label(spot, "50", new Vector3(0, 0.6f, 0), 0.45f, new Color(255, 220, 90), 0.4f);

        var cash = Piece("Cash", MeshShape.Box, new Vector3(3, 0.1f, -2.5f), new Vector3(0.6f, 0.2f, 0.35f), new Color(110, 200, 90));
        // The second bundle is offset by its own height of 0.2, so it sits on the first and fills
        // heights 0.2 to 0.4.
        Child(cash, MeshShape.Box, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.2f, 0.35f), new Color(130, 215, 100));
        Label(cash, "Касса · Caisse", new Vector3(0, 0.8f, 0), 0.3f, Color.White, -1f);

        // Built before the camera, whose rig needs the walker's transform as its target.
        var walker = DemoWalker.Build(new Vector3(0, 0, -1));
        Label(walker, "You", new Vector3(0, 2.1f, 0), 0.3f, Color.White, -1f);

        var camera = new GameObject("Camera");
        camera.AddComponent<CameraView>().fieldOfView = 50f;
        camera.AddComponent<DemoCameraRig>().target = walker.transform;

        new GameObject("Interface").AddComponent<DemoHud>();
        return true;
    }

    private static GameObject Piece(string name, MeshShape shape, Vector3 position, Vector3 size, Color color, bool emissive = false)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var visual = obj.AddComponent<MeshVisual>();
        visual.shape = shape;
        visual.size = size;
        visual.color = color;
        visual.emissive = emissive;
        return obj;
    }

    private static void Child(GameObject parent, MeshShape shape, Vector3 offset, Vector3 size, Color color, bool emissive = false, bool glass = false)
    {
        // Adds another visual to the parent itself and makes no new object, so the part has no
        // transform of its own and is placed by its offset alone.
        var visual = parent.AddComponent<MeshVisual>();
        visual.shape = shape;
        visual.offset = offset;
        visual.size = size;
        visual.color = color;
        visual.emissive = emissive;
        visual.glass = glass;
    }

    private static void Label(GameObject parent, string text, Vector3 offset, float height, Color color, float bar)
    {
        var label = parent.AddComponent<WorldLabel>();
        label.text = text;
        label.offset = offset;
        label.height = height;
        label.color = color;
        label.barFill = bar;
    }
}
