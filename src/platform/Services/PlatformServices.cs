using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Platform.Services;

/// <summary>
/// The services one world reaches outside itself: the data folder, preferences, text resources,
/// application services, advertising, analytics and review. The host makes a set and hands it to the game,
/// which attaches it to its world (<see cref="Attach"/>); the static façades (<see cref="PlayerPrefs"/>, <see cref="Application"/>)
/// find it through the current world. A world that has none gets an in-memory set of its own on first
/// use, so every test world starts clean and nothing touches the disk. The host calls
/// <see cref="Update"/> once per frame (a <see cref="ServicePump"/> component does it inside the frame),
/// which is where every service callback is delivered.
/// </summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<World, PlatformServices> Attached = new();

    public PlatformServices(PersistentData data, PreferenceStore preferences, TextResources text, AppServices app,
        IAdService ads, IAnalyticsService analytics, IReviewService review)
    {
        this.data = data;
        this.preferences = preferences;
        this.text = text;
        this.app = app;
        this.ads = ads;
        this.analytics = analytics;
        this.review = review;
    }

    public PersistentData data { get; }

    public PreferenceStore preferences { get; }

    public TextResources text { get; }

    public AppServices app { get; }

    public IAdService ads { get; }

    public IAnalyticsService analytics { get; }

    public IReviewService review { get; }

    /// <summary>The language the game shows, set by the game as it starts; the host's own screens speak it too.</summary>
    public IShownLanguage? shownLanguage { get; set; }

    /// <summary>The set attached to a world, or a new in-memory one attached on first use.</summary>
    public static PlatformServices Of(World world) =>
        Attached.GetValue(world, static w => CreateInMemory(w.log));

    /// <summary>Attaches a set to a world, replacing any earlier one.</summary>
    public static void Attach(World world, PlatformServices services) => Attached.AddOrUpdate(world, services);

    /// <summary>
    /// The local services over a real or in-memory file system: data and preferences in
    /// <paramref name="dataFolder"/>, text resources from <paramref name="contentFolder"/>, the house
    /// advertisement, analytics file and review screen.
    /// </summary>
    public static PlatformServices CreateLocal(IFileSystem files, string dataFolder, string contentFolder, string version,
        Func<string, string?> environment, IUrlOpener opener, DebugLog log)
    {
        var data = new PersistentData(files, dataFolder, log);
        var preferences = new PreferenceStore(data);
        return new PlatformServices(data, preferences, new TextResources(files, contentFolder, log),
            new AppServices(version, environment, opener, log), new LocalAdService(preferences, log),
            new LocalAnalyticsService(data, log), new LocalReviewService(log));
    }

    /// <summary>Everything in memory, no locale settings, addresses recorded instead of opened.</summary>
    public static PlatformServices CreateInMemory(DebugLog log) =>
        CreateLocal(new InMemoryFileSystem(), "/data", "/content", "0.0.0", static _ => null, new RecordingUrlOpener(), log);

    /// <summary>Delivers the callbacks of the outside services that are due; main thread, once per frame.</summary>
    public void Update(float unscaledDeltaTime)
    {
        ads.Update(unscaledDeltaTime);
        analytics.Update(unscaledDeltaTime);
        review.Update(unscaledDeltaTime);
    }
}
