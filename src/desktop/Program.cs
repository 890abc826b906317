using OrbitInn.Desktop.Hosting;
using OrbitInn.Game;

namespace OrbitInn.Desktop;

public static class Program
{
    /// <summary>Reads the command line and runs the game in a window or headless; the exit status says how it ended.</summary>
    public static int Main(string[] args) => HostRunner.RunCommandLine(args, new GameBoot());
}
