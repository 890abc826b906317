/*
 * Turns the callbacks of one or more full-screen ads into a single list of words, so tests can
 * compare order across ads. Watch returns the log for chaining, and Take hands over what has
 * gathered and empties the list.
 */
using OrbitInn.Platform.Services;

namespace OrbitInn.Tests.Platform.Services;

/// <summary>Records the events of full-screen advertisements as short words: "rewarded:opened".</summary>
internal sealed class AdEventLog
{
    public List<string> events { get; } = [];

    public AdEventLog Watch(IFullScreenAd ad)
    {
        var name = ad.kind.ToString().ToLowerInvariant();
        ad.Loaded += () => events.Add($"{name}:loaded");
        ad.LoadFailed += _ => events.Add($"{name}:load failed");
        ad.Opened += () => events.Add($"{name}:opened");
        ad.OpenFailed += _ => events.Add($"{name}:open failed");
        ad.Closed += () => events.Add($"{name}:closed");
        ad.RewardEarned += () => events.Add($"{name}:reward");
        return this;
    }

    /// <summary>The events since the last call.</summary>
    public string[] Take()
    {
        // Copies before clearing, so the returned array keeps its entries.
        var taken = events.ToArray();
        events.Clear();
        return taken;
    }
}
