using System.Globalization;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>The words on the outside services' screens.</summary>
internal static class ServiceTexts
{
    public const string ConsentTitle = "Your privacy";
    public const string ConsentBody = "Orbit Inn shows adverts for its own hotel. May we use data about how you play to choose them? You can play either way.";
    public const string Accept = "Accept";
    public const string Decline = "Decline";
    public const string AdvertTag = "ADVERT";
    public const string Close = "Close";
    public const string NoRewardIfClosed = "Close now and no reward is paid";
    public const string RewardEarned = "Reward earned!";
    public const string BannerText = "Orbit Inn: build the finest hotel in orbit";
    public const string ReviewTitle = "Enjoying Orbit Inn?";
    public const string ReviewBody = "Tap the stars to rate the game.";
    public const string NotNow = "Not now";
    public const string Submit = "Submit";

    /// <summary>The countdown line of a full-screen advert: "Reward in 12 s", "Close in 3 s", or nothing once it has run out.</summary>
    public static string Countdown(AdOverlay overlay)
    {
        if (overlay.countdownDone)
        {
            return overlay.rewarding ? RewardEarned : "";
        }

        var seconds = ((int)MathF.Ceiling(overlay.remaining)).ToString(CultureInfo.InvariantCulture);
        return overlay.rewarding ? $"Reward in {seconds} s" : $"Close in {seconds} s";
    }
}
