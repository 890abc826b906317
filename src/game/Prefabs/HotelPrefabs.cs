using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>The builders of the hotel's shell: floor, walls, windows, light, the camera rig that follows the avatar and the level manager.</summary>
internal static class HotelPrefabs
{
    /// <summary>The hotel camera's near plane, in metres.</summary>
    public const float NearClip = 2f;

    public static void Register(PrefabRegistry registry) => registry
        .Add("Floor", () =>
        {
            var obj = new GameObject("Floor");
            obj.AddComponent<MeshVisual>();
            obj.AddComponent<NavFloor>();
            obj.AddComponent<FloorArea>();
            return obj;
        })
        .Add("FloorStripe", () =>
        {
            var obj = new GameObject("FloorStripe");
            Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, 0.024f, 0f), Vector3.One, new Color(64, 186, 180));
            return obj;
        })
        .Add("Wall", () =>
        {
            var obj = new GameObject("Wall");
            obj.AddComponent<MeshVisual>();
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<NavObstacle>();
            obj.AddComponent<Block>();
            return obj;
        })
        .Add("Window", () =>
        {
            // A tall pane of glass in the north wall; the stars show through it.
            var obj = new GameObject("Window");
            Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 1.6f, 0f), new Vector3(6f, 2.2f, 0.12f), new Color(120, 170, 255, 70),
                glass: true);
            Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(6.2f, 0.12f, 0.3f), new Color(64, 186, 180));
            Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 2.75f, 0f), new Vector3(6.2f, 0.12f, 0.3f), new Color(64, 186, 180));
            return obj;
        })
        .Add("Sun", () =>
        {
            var obj = new GameObject("Sun");
            obj.transform.rotation = VectorMath.Euler(52f, 55f, 0f);
            var light = obj.AddComponent<LightSource>();
            light.color = new Color(255, 248, 235);
            light.ambient = new Color(96, 104, 132);
            return obj;
        })
        .Add("CameraRig", () =>
        {
            // The rig stays on the ground; the camera sits high behind it, looking north and steeply down
            // through a narrow lens, so the hall reads as a plan and nothing leans at the screen's edges.
            // It centres a metre south of the avatar, so the avatar stands a little above the screen's middle:
            // desk queues and pads run south of where it works, and the banner covers the bottom centre. It also
            // centres a little east, so the avatar stands in the middle of what the right-hand buttons leave free.
            var rig = new GameObject("CameraRig");
            var camera = new GameObject("Camera", rig.transform);
            camera.transform.localRotation = VectorMath.Euler(55f, 0f, 0f);
            var view = camera.AddComponent<CameraView>();
            view.fieldOfView = 22f;
            // Nothing comes within 15 m of this lens. A near plane this far out keeps the depth buffer fine enough
            // at the far zoom for the floor's tile layer, a few millimetres up, never to fight the floor under it.
            view.nearClip = NearClip;
            view.background = new Color(8, 10, 26);
            var control = rig.AddComponent<CameraControl>();
            control.myTransform = rig.transform;
            control.cameraComp = view;
            control.framingOffset = -1f;
            control.framingSideways = 0.074f;
            // What the coin panel, the progress bar, the buttons down the right and the banner leave free at 1280x720.
            control.freeArea = new ViewArea(0.02f, 0.125f, 0.905f, 0.9f);
            control.RestoreZoom(CameraControl.DefaultZoom);
            return rig;
        })
        .Add("LevelManager", () =>
        {
            var obj = new GameObject("LevelManager");
            obj.AddComponent<LevelManager>();
            return obj;
        });
}
