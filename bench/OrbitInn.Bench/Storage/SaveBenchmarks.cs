using BenchmarkDotNet.Attributes;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Bench.Storage;

/// <summary>
/// The game's level save as it is written when paused or quitting: a record with a list of build-spot
/// entries, serialized, read back, and written atomically to an in-memory data folder.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly Level save = new();
    private string text = "";
    private PersistentData data = null!;

    [Params(80)]
    public int places;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < places; i++)
        {
            save.places.Add(new SavedPlace { apeared = 1, currentPaid = i * 7, activated = i % 2, moneyAmount = i * 13 });
        }

        save.unlockedObjects = places / 2;
        text = RecordJson.Serialize(save);
        data = new PersistentData(new InMemoryFileSystem(), "/data", new DebugLog());
    }

    [Benchmark]
    public string Serialize() => RecordJson.Serialize(save);

    [Benchmark]
    public Level Deserialize()
    {
        RecordJson.TryDeserialize<Level>(text, out var read, out _);
        return read;
    }

    [Benchmark]
    public bool SerializeAndWriteAtomically() => data.WriteAllText("/LevelData1.json", RecordJson.Serialize(save));
}
