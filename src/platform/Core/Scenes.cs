namespace OrbitInn.Platform.Core;

/// <summary>Builds a scene by name into a world; the game supplies it (scene files, test scenes).</summary>
public interface ISceneSource
{
    /// <summary>
    /// Builds the named scene; false (with a log line) when there is no such scene or it cannot be read, and
    /// in <paramref name="failure"/> why, as a player could be shown it (the file, object and field where known).
    /// </summary>
    bool TryBuild(World world, string sceneName, out string failure);

    /// <summary>Whether a scene of that name is there to build; a source that cannot tell says yes.</summary>
    bool Has(string sceneName) => true;
}

/// <summary>The world's scene state: the active scene and a load requested for the next frame.</summary>
public sealed class Scenes
{
    public string activeScene { get; internal set; } = "";

    /// <summary>The scene that will load at the start of the next frame, if any.</summary>
    public string? pendingScene { get; private set; }

    public ISceneSource? source { get; set; }

    /// <summary>How many scene loads have taken effect.</summary>
    public int loadCount { get; internal set; }

    /// <summary>Why the active scene did not load, or null when it did: a run cannot go on without it.</summary>
    public string? loadFailure { get; internal set; }

    public void LoadScene(string name) => pendingScene = name;

    internal string? TakePending()
    {
        var name = pendingScene;
        pendingScene = null;
        return name;
    }
}

/// <summary>Scene loading for components.</summary>
public static class SceneManager
{
    /// <summary>Asks for a scene; it takes effect at the start of the next frame.</summary>
    public static void LoadScene(string name) => World.Get().scenes.LoadScene(name);

    public static string activeSceneName => World.Get().scenes.activeScene;
}
