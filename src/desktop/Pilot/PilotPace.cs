using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// How quickly the pilot turns what it sees into action. The quick pace acts in the frame it decides, as
/// the pilot always has. The human pace plays like someone new to the game: a moment of thought at each
/// change of plan, now and then a few steps the wrong way or a look around first, and a dialog read
/// properly before it is answered. Its choices come from the pilot's own seeded generator, so a seed
/// plays the same way every time.
/// </summary>
internal sealed record PilotPace(string name, SecondsRange reaction, SecondsRange reading, float detourChance, SecondsRange detour)
{
    /// <summary>The pilot's own pace: no pause at all.</summary>
    public static readonly PilotPace Quick = new("quick", default, default, 0f, default);

    /// <summary>
    /// A first-time player: about half a second to a second to react to a new plan, a quarter of the
    /// plans started with a short detour, and a few seconds to read a dialog before pressing.
    /// </summary>
    public static readonly PilotPace Human = new("human", new(0.4f, 1.2f), new(2.5f, 6f), 0.25f, new(1.5f, 4f));

    public static readonly IReadOnlyList<PilotPace> All = [Quick, Human];

    /// <summary>The pace called <paramref name="text"/> (any case), or null.</summary>
    public static PilotPace? Named(string text) =>
        All.FirstOrDefault(pace => string.Equals(pace.name, text, StringComparison.OrdinalIgnoreCase));

    /// <summary>True when the pace ever holds the pilot back.</summary>
    public bool pauses => reaction.max > 0f || reading.max > 0f || (detourChance > 0f && detour.max > 0f);
}

/// <summary>A span of seconds from which the pace draws one evenly.</summary>
internal readonly record struct SecondsRange(float min, float max)
{
    public float Pick(SeededRandom random) => max > min ? random.Range(min, max) : min;
}
