using System.Runtime.InteropServices;
using OrbitInn.Desktop.Audio;
using OrbitInn.Desktop.Input;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// One run of the game, whatever draws it: the world, the services handed to the game, the pilot, the
/// measurements, and the single quit path (world.Quit, the report, the exit status).
/// </summary>
internal sealed class HostSession : IDisposable
{
    private readonly HostOptions options;
    private readonly List<PosixSignalRegistration> signals = [];
    private volatile bool signalled;
    private readonly ServiceHold hold = new();
    private readonly List<ScreenRect> banners = [];
    private bool finished;
    private bool reportWritten;
    private string? saveFailure;

    public HostSession(HostOptions options, int seed)
    {
        this.options = options;
        // Headless, nobody sees the poses, tints and particles: the game plays the same without them.
        world = new World(seed) { drawn = !options.headless }.MakeCurrent();
        world.log.AddSink(ConsoleLog.Write);
        services = new HostServices(options.dataDir, options.headless, options.autoplay)
        {
            // The same check that keeps the audio device shut: without one, no sound is worth making.
            canPlaySound = !options.headless && AudioDeviceCheck.Likely(Environment.GetEnvironmentVariable),
        };
        pilot = options.autoplay ? Autopilot.Default(options.pilotPace) : null;
        screens = new ServiceScreens(world);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                signalled = true;
            }));
        }
    }

    public World world { get; }

    public HostServices services { get; }

    public Autopilot? pilot { get; }

    /// <summary>The outside services' screens over the game (drawn by the window, answered by the player or the pilot).</summary>
    public ServiceScreens screens { get; }

    public RunStats stats { get; } = new();

    /// <summary>The camera's zoom carried across runs in the window settings; null until the game has booted.</summary>
    public RememberedZoom? zoom { get; private set; }

    /// <summary>The game is past its start scene: the hotel is on screen and plays.</summary>
    public bool playing => world.scenes.activeScene is { Length: > 0 } scene && scene != GameBoot.StartScene;

    /// <summary>
    /// True when the run should end: a signal, the game's request, the time given by --seconds, or, without
    /// a window to show it in, a scene that did not load.
    /// </summary>
    public bool shouldQuit =>
        signalled || services.quitRequested || PlatformServices.Of(world).app.quitRequested
        || (options.headless && world.scenes.loadFailure is not null)
        || (options.seconds is { } s && world.time.unscaledTime >= s - HeadlessHost.DefaultFrameTime * 0.5);

    /// <summary>Makes the outside services over the data folder and hands them and the world to the game.</summary>
    public void Boot(IGameBoot boot)
    {
        var platform = HostPlatform.Create(services, GameBoot.contentFolder, GameVersion.text, world.log);
        try
        {
            boot.Boot(world, services, platform);
        }
        catch (Exception e)
        {
            world.log.Error($"The game failed to boot: {e}");
            throw;
        }

        zoom = new RememberedZoom(platform.data);
    }

    /// <summary>
    /// Steps the world one frame of <paramref name="deltaTime"/> seconds, the pilot first; a service screen
    /// that is up holds the game (<see cref="ServiceHold"/>).
    /// </summary>
    public void Step(float deltaTime)
    {
        world.MakeCurrent();
        pilot?.Tick(world);
        hold.BeforeStep(world, screens);
        stats.BeginUpdate();
        world.Step(deltaTime);
        world.audio.Update();
        zoom?.Update(world);
        stats.EndUpdate();
    }

    /// <summary>
    /// Counts whether the next build spot is in sight this frame in a window of the given size; headless, the
    /// interface is laid out for it first.
    /// </summary>
    public void SampleTarget(float width, float height, bool layOut)
    {
        banners.Clear();
        screens.BannerBoxes(new ServiceLayout(width, height), banners);
        stats.targetVisibility.Sample(world, width, height, banners, layOut);
    }

    /// <summary>
    /// The quit path: tells the game, writes the report, and returns the exit status: 1 when an exception
    /// escaped a component, a scene failed to load or the report could not be written, else 3 when the last
    /// save failed, else 0.
    /// </summary>
    public int Finish()
    {
        if (!finished)
        {
            finished = true;
            zoom?.Save();
            world.Quit();
            var counters = RunReport.ReadCounters(world, services.report);
            reportWritten = WriteReport(counters);
            saveFailure = counters.saveFailure;
        }

        if (world.exceptionCount > 0 || world.scenes.loadFailure is not null || !reportWritten)
        {
            return ExitStatus.Failed;
        }

        return saveFailure is null ? ExitStatus.Ok : ExitStatus.SaveFailed;
    }

    public void Dispose()
    {
        foreach (var s in signals)
        {
            s.Dispose();
        }

        world.Release();
    }

    private bool WriteReport(GameCounters counters)
    {
        if (options.reportFile is null)
        {
            return true;
        }

        try
        {
            RunReport.From(world, stats, counters).WriteTo(options.reportFile);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.Error($"Could not write the report to '{options.reportFile}': {e.Message}");
            return false;
        }
    }
}
