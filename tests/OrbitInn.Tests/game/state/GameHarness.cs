using OrbitInn.Platform;

namespace OrbitInn.Tests.Game.State;

/// <summary>The game started in a headless world over an in-memory data folder that tests can read and write.</summary>
internal sealed class GameHarness : IDisposable
{
    public const string DataFolder = "/data";
    public const string Version = "1.2.3";

    /// <param name="seed">The run's seed.</param>
    /// <param name="saved">Files already in the data folder when the game starts, by name ("/Preferences.json"): the store reads its file as it is made.</param>
    public GameHarness(int seed = 1, IReadOnlyDictionary<string, string>? saved = null)
    {
        host = new HeadlessHost(seed);
        foreach (var (name, text) in saved ?? new Dictionary<string, string>())
        {
            Write(name, text);
        }

        platform = PlatformServices.CreateLocal(files, DataFolder, GameBoot.contentFolder, Version, static _ => null,
            new RecordingUrlOpener(), host.world.log);
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    public InMemoryFileSystem files { get; } = new();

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
