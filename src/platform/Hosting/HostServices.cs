namespace OrbitInn.Platform.Hosting;

/// <summary>
/// What the host offers the game at boot, and the hooks the game hands back: the data folder, how the
/// run was started, the Esc key, a quit request and the counters for the run report.
/// </summary>
public sealed class HostServices(string dataFolder, bool headless, bool autoplay)
{
    /// <summary>The persistent data folder (saves, preferences, the log); it exists when the game boots.</summary>
    public string dataFolder { get; } = dataFolder;

    /// <summary>True when nothing is drawn and no sound is played.</summary>
    public bool headless { get; } = headless;

    /// <summary>False when the host found no sound device to play on: the game then makes no sounds at all.</summary>
    public bool canPlaySound { get; init; } = !headless;

    /// <summary>True when the built-in pilot plays instead of a person.</summary>
    public bool autoplay { get; } = autoplay;

    /// <summary>Called when the player presses Esc; the game opens its settings dialog.</summary>
    public Action? onEscape { get; set; }

    /// <summary>The game's counters for the run report; until the game sets it the report shows a fresh game.</summary>
    public IGameReport? report { get; set; }

    /// <summary>True once the game has asked to quit; the host leaves through its normal quit path.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to quit after this frame (world.Quit, then exit).</summary>
    public void RequestQuit() => quitRequested = true;
}
