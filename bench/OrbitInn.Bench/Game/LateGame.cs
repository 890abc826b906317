using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Bench.Game;

/// <summary>
/// The hotel late in the game, headless: started from a save in which every build spot is bought, run until
/// the level holds as many guests as its limit allows. Over an in-memory data folder, with no pilot, so what
/// is measured is the game alone; like the headless game it leaves out what only a window shows unless
/// <c>drawn</c> asks for it.
/// </summary>
internal sealed class LateGame : IDisposable
{
    private const string DataFolder = "/data";

    public LateGame(int seed = 1, bool drawn = false)
    {
        host = new HeadlessHost(seed, drawn: drawn);
        var files = new InMemoryFileSystem();
        var platform = PlatformServices.CreateLocal(files, DataFolder, GameBoot.contentFolder, "bench", static _ => null,
            new RecordingUrlOpener(), host.world.log);
        files.CreateFolder(DataFolder);
        files.Write(DataFolder + GlobalControl.LevelFile(0), System.Text.Encoding.UTF8.GetBytes(AllSpotsBought(22)));
        GameBoot.Start(host.world, platform, SoundClips.Silent());
        if (!host.RunUntil(() => LevelManager.instance is { } level && level.allObjectsToSave.Count > 0
            && level.allObjectsToSave.All(s => s.activated == 1) && level.clients.Count >= level.maxClientsCount, 900f))
        {
            var level = LevelManager.instance;
            throw new InvalidOperationException($"The hotel never filled up: {level?.clients.Count} of {level?.maxClientsCount} guests.");
        }
    }

    public HeadlessHost host { get; }

    public LevelManager level => LevelManager.instance!;

    /// <summary>A level file in which the first <paramref name="count"/> spots appeared and were bought.</summary>
    public static string AllSpotsBought(int count)
    {
        var places = string.Join(",", Enumerable.Repeat("""{"apeared":1,"currentPaid":0,"activated":1,"moneyAmount":0}""", count));
        return $$"""{"places":[{{places}}],"unlockedObjects":{{count}}}""";
    }

    public void Dispose() => host.Dispose();
}
