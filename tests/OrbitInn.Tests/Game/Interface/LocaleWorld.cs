using System.Text;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Game.Interface;

/// <summary>
/// A headless world with its own in-memory content and data folders, a system language of the test's
/// choice, and labels made on demand. The content starts with the game's real language resources.
/// </summary>
internal sealed class LocaleWorld : IDisposable
{
    public const string Content = "/content";

    public LocaleWorld(string? systemLocale = null, bool gameLanguages = true)
    {
        host = new HeadlessHost();
        platform = PlatformServices.CreateLocal(files, "/data", Content, "1.0.0",
            name => name == "LANG" ? systemLocale : null, new RecordingUrlOpener(), host.world.log);
        PlatformServices.Attach(host.world, platform);
        platform.shownLanguage = LocaleState.Of(host.world);
        host.world.MakeCurrent();
        if (gameLanguages)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(GameBoot.contentFolder, "localization"), "*.txt"))
            {
                Write(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
            }
        }
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public InMemoryFileSystem files { get; } = new();

    public PlatformServices platform { get; }

    public DebugLog log => world.log;

    public void Write(string language, string text) => Write(language, Encoding.UTF8.GetBytes(text));

    public void Write(string language, byte[] bytes)
    {
        var path = $"{Content}/localization/{language}.txt";
        files.CreateFolder($"{Content}/localization");
        files.Write(path, bytes);
        files.Flush(path);
    }

    public void Remove(string language) => files.Delete($"{Content}/localization/{language}.txt");

    /// <summary>A 2D label with its own text and a key; it starts on the next frame.</summary>
    public Text Label(string key, string text = "scene text", bool active = true)
    {
        using (world.Building())
        {
            var obj = new GameObject("label " + key);
            var label = obj.AddComponent<Text>();
            label.text = text;
            obj.AddComponent<Localize>().localizationKey = key;
            obj.SetActive(active);
            return label;
        }
    }

    /// <summary>A 3D label with its own text and a key; it starts on the next frame.</summary>
    public TextMesh MeshLabel(string key, string text = "scene text")
    {
        using (world.Building())
        {
            var obj = new GameObject("mesh label " + key);
            var label = obj.AddComponent<TextMesh>();
            label.text = text;
            obj.AddComponent<LocalizeMeshText>().localizationKey = key;
            return label;
        }
    }

    public void Dispose() => host.Dispose();
}
