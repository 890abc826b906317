using OrbitInn.Desktop.Pilot;

namespace OrbitInn.Desktop.Hosting;

/// <summary>How the executable was asked to run; made by <see cref="CommandLine"/>.</summary>
internal sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public required string dataDir { get; init; }

    public bool headless { get; init; }

    public bool autoplay { get; init; }

    /// <summary>How quickly the autoplay pilot acts (the harnesses also play at a first-time player's pace).</summary>
    public PilotPace pilotPace { get; init; } = PilotPace.Quick;

    /// <summary>Game seconds after which the run quits through the quit path; null to run until closed.</summary>
    public double? seconds { get; init; }

    /// <summary>The run's seed; null when none was given (the host picks one).</summary>
    public int? seed { get; init; }

    public string? screenshotFile { get; init; }

    public double screenshotAt { get; init; }

    /// <summary>The moment the screenshot waits for from its time on; the run ends once it is taken.</summary>
    public ShotMoment screenshotWhen { get; init; }

    public string? reportFile { get; init; }

    public int width { get; init; } = DefaultWidth;

    public int height { get; init; } = DefaultHeight;

    /// <summary>The size came from --size: it wins over the one the window remembers.</summary>
    public bool sizeGiven { get; init; }

    /// <summary>Whether the window asks for 4× multisampling; Auto leaves it out on a software rasteriser.</summary>
    public MsaaMode msaa { get; init; }
}
