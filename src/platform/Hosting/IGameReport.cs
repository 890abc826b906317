namespace OrbitInn.Platform.Hosting;

/// <summary>The game's side of the run report: its counters, read once when the run ends.</summary>
public interface IGameReport
{
    GameCounters ReadCounters();
}
