using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// The preference store for components. It is the store of the current world's
/// <see cref="PlatformServices"/>: the host attaches the real one (over the data folder); a world
/// without one gets an in-memory store of its own, so tests never share preferences.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore store => PlatformServices.Of(World.Get()).preferences;

    public static bool HasKey(string key) => store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Writes the store to its file (atomically).</summary>
    public static void Save() => store.Save();
}
