using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Tests.Game.State;

/// <summary>The game started in a headless world over an in-memory data folder that tests can read and write.</summary>
internal sealed class GameHarness : IDisposable
{
    public const string DataFolder = "/data";
    public const string Version = "1.2.3";

    /// <param name="seed">The run's random seed.</param>
    /// <param name="files">The data folder's file system; a run started again over the same one finds its saves.</param>
    /// <param name="through">What the game reaches the files through (a fault-injecting wrapper), if not directly.</param>
    /// <param name="drawn">Whether the world steps what only a window shows, as the window does (the headless game does not).</param>
    public GameHarness(int seed = 1, InMemoryFileSystem? files = null, Func<InMemoryFileSystem, IFileSystem>? through = null, bool drawn = true)
    {
        this.files = files ?? new InMemoryFileSystem();
        host = new HeadlessHost(seed, drawn: drawn);
        platform = PlatformServices.CreateLocal(through?.Invoke(this.files) ?? this.files, DataFolder, GameBoot.contentFolder, Version, static _ => null,
            new RecordingUrlOpener(), host.world.log);
        InstallLanguages(this.files);
    }

    /// <summary>A data folder that already holds the given files, by name ("/Preferences.json"), for a game to start over.</summary>
    public static InMemoryFileSystem FilesWith(IReadOnlyDictionary<string, string> saved)
    {
        var files = new InMemoryFileSystem();
        files.CreateFolder(DataFolder);
        foreach (var (name, text) in saved)
        {
            files.Write(DataFolder + name, System.Text.Encoding.UTF8.GetBytes(text));
            files.Flush(DataFolder + name);
        }

        return files;
    }

    /// <summary>The game's language resources from the build output, at the same paths in the in-memory file system.</summary>
    public static void InstallLanguages(InMemoryFileSystem files)
    {
        var folder = Path.Combine(GameBoot.contentFolder, "localization");
        files.CreateFolder(folder);
        foreach (var file in Directory.GetFiles(folder, "*" + TextResources.Extension))
        {
            files.Write(file, File.ReadAllBytes(file));
            files.Flush(file);
        }
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public InMemoryFileSystem files { get; }

    public PlatformServices platform { get; }

    public GlobalControl state => GlobalControl.instance!;

    /// <summary>Starts the game in the start scene; nothing has run yet.</summary>
    public GameHarness Boot()
    {
        GameBoot.Start(world, platform, SoundClips.Silent());
        return this;
    }

    /// <summary>Boots and runs until the level scene is loaded and has started.</summary>
    public GameHarness BootToLevel(string scene = "Level_1")
    {
        Boot();
        Assert.True(host.RunUntil(() => world.scenes.activeScene == scene, 5f), $"'{scene}' never loaded");
        host.Step();
        return this;
    }

    public string? Read(string name) => files.Peek(DataFolder + name);

    public void Write(string name, string text)
    {
        files.CreateFolder(DataFolder);
        files.Write(DataFolder + name, System.Text.Encoding.UTF8.GetBytes(text));
        files.Flush(DataFolder + name);
    }

    public bool Exists(string name) => files.Exists(DataFolder + name);

    public IEnumerable<string> DataFiles() => files.List(DataFolder).Select(Path.GetFileName)!;

    public void Dispose() => host.Dispose();
}
