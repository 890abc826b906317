using System.Collections;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Actors;

/// <summary>
/// Focus shots: a while with another node in the camera's view instead of the avatar. The follow list is
/// used as one slot: a shot empties it before it adds its node, and adding never puts a node in twice, so
/// the last shot to take its focus wins until some shot puts the avatar back.
/// </summary>
public static class FocusShot
{
    /// <summary>
    /// The long shot of a guest, a staff member or an upgrade, started by its owner as the owner's own
    /// sequence: it marks the camera busy at once (so build-spot shots stay out), shows
    /// <paramref name="node"/> after 0.1 s for <paramref name="seconds"/>, then shows the avatar again and
    /// clears busy. In creative mode the follow list is left alone.
    /// </summary>
    public static IEnumerator Long(Transform node, float seconds)
    {
        var camera = Component.FindObjectOfType<CameraControl>();
        if (camera is null)
        {
            yield break;
        }

        camera.busy = true;
        yield return Wait.Seconds(0.1f);
        if (!Creative() && Component.Alive(node))
        {
            Show(camera, node);
        }

        yield return Wait.Seconds(seconds);
        if (Creative() || !Component.Alive(camera))
        {
            yield break;
        }

        camera.cameraTargets.Clear();
        if (LevelManager.instance?.player is { } player && Component.Alive(player))
        {
            AddIfMissing(camera, player.transform);
        }

        camera.busy = false;
    }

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

    private static bool Creative() => LevelManager.instance is { isCreative: true };
}
