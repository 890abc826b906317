/*
 * Serves scenes from a folder of JSON files, with SceneFileLoader doing the building. TryBuild
 * checks the name, reads the text and loads it, and turns a bad name, an unreadable file or a
 * SceneFileException into a logged error and a false result.
 */
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Prefabs;

/// <summary>Loads scenes by name from the scene files of the content folder ("Level_1" → scenes/Level_1.json).</summary>
public sealed class SceneFileSource(string scenesFolder, PrefabRegistry prefabs) : ISceneSource
{
    public string scenesFolder { get; } = scenesFolder;

    public bool Has(string sceneName) => IsFileName(sceneName) && File.Exists(Path.Combine(scenesFolder, sceneName + ".json"));

    public bool TryBuild(World world, string sceneName, out string failure)
    {
        var fileName = sceneName + ".json";
        if (!IsFileName(sceneName))
        {
            failure = $"Scene name '{sceneName}' is not a scene file name.";
            world.log.Error(failure);
            return false;
        }

        var path = Path.Combine(scenesFolder, fileName);
        string json;
        try
        {
            // A missing file also ends in the catch below, since FileNotFoundException is an
            // IOException.
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"Scene file '{fileName}' cannot be read: {e.Message}";
            world.log.Error(failure);
            return false;
        }

        try
        {
            // The returned ids are not needed here; the objects are already in the world.
            SceneFileLoader.Load(world, fileName, json, prefabs);
            failure = "";
            return true;
        }
        catch (SceneFileException e)
        {
            failure = e.Message;
            world.log.Error($"Scene not loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Accepts "Level_1" but refuses "", "a/b" and "..", because separators and parent steps could
    /// lead to another folder.
    /// </summary>
    private static bool IsFileName(string sceneName) =>
        sceneName.Length > 0 && sceneName.IndexOfAny(['/', '\\']) < 0 && !sceneName.Contains("..", StringComparison.Ordinal);
}
