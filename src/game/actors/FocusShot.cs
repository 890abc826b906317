using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The follow list used as one slot: a shot empties it before it adds its node, and adding never puts
/// a node in twice.
/// </summary>
public static class FocusShot
{
    /// <summary>Empties the follow list and makes <paramref name="node"/> the one followed.</summary>
    public static void Show(CameraControl camera, Transform node)
    {
        camera.cameraTargets.Clear();
        AddIfMissing(camera, node);
    }

    /// <summary>Appends the node unless the list already holds it.</summary>
    public static void AddIfMissing(CameraControl camera, Transform node)
    {
        if (!camera.cameraTargets.Contains(node))
        {
            camera.cameraTargets.Add(node);
        }
    }
}
