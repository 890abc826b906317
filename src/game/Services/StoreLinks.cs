namespace OrbitInn.Game.Services;

/// <summary>
/// The game's addresses outside itself, set once for the build: the store page that the rate button and
/// the review fallback open, and the address that players' suggestions are mailed to.
/// </summary>
public sealed record StoreLinks(string storePage, string feedbackAddress)
{
    /// <summary>The addresses of this build.</summary>
    public static readonly StoreLinks Game = new("https://orbitinn.itch.io/orbit-inn", "feedback@orbitinn.games");

    /// <summary>A mail to the feedback address; subject and body go in as they stand, as mail programs take them.</summary>
    public string FeedbackMail(string subject, string body) => $"mailto:{feedbackAddress}?subject={subject}&body={body}";
}
