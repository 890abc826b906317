using System.Collections.Concurrent;
using System.Globalization;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Services;

namespace OrbitInn.Desktop.Rendering;

/// <summary>The words on the outside services' screens, by their keys in the language resources.</summary>
internal static class ServiceTexts
{
    public static readonly ServiceText ConsentTitle = new("service_consent_title", "Your privacy");
    public static readonly ServiceText ConsentBody = new("service_consent_body",
        "Orbit Inn shows adverts for its own hotel. May we use data about how you play to choose them? You can play either way.");
    public static readonly ServiceText Accept = new("service_consent_accept", "Accept");
    public static readonly ServiceText Decline = new("service_consent_decline", "Decline");
    public static readonly ServiceText AdvertTag = new("service_ad_tag", "ADVERT");
    public static readonly ServiceText BannerTag = new("service_ad_banner_tag", "AD");
    public static readonly ServiceText BannerText = new("service_ad_banner", "Orbit Inn: build the finest hotel in orbit");
    public static readonly ServiceText Close = new("service_ad_close", "Close");
    public static readonly ServiceText CloseIn = new("service_ad_close_in", "Close in {0} s");
    public static readonly ServiceText RewardIn = new("service_ad_reward_in", "Reward in {0} s");
    public static readonly ServiceText NoRewardIfClosed = new("service_ad_no_reward", "Close now and no reward is paid");
    public static readonly ServiceText RewardEarned = new("service_ad_reward_earned", "Reward earned!");
    public static readonly ServiceText ReviewTitle = new("service_review_title", "Enjoying Orbit Inn?");
    public static readonly ServiceText ReviewBody = new("service_review_body", "Tap the stars to rate the game.");
    public static readonly ServiceText NotNow = new("service_review_not_now", "Not now");
    public static readonly ServiceText Submit = new("service_review_submit", "Submit");

    /// <summary>The keys of the advertising service's house titles, by <see cref="AdOverlay.titleNumber"/>.</summary>
    public static readonly string[] AdvertTitleKeys = ["service_ad_title_0", "service_ad_title_1", "service_ad_title_2"];

    /// <summary>Every text above, for the check that each language has them.</summary>
    public static IEnumerable<ServiceText> all =>
    [
        ConsentTitle, ConsentBody, Accept, Decline, AdvertTag, BannerTag, BannerText, Close, CloseIn, RewardIn,
        NoRewardIfClosed, RewardEarned, ReviewTitle, ReviewBody, NotNow, Submit,
    ];

    // The countdown lines made so far, by their words in the language shown and the seconds they give.
    private static readonly ConcurrentDictionary<(string template, int seconds), string> CountdownLines = new();

    /// <summary>The countdown line of a full-screen advert: "Reward in 12 s", "Close in 3 s", or nothing once it has run out.</summary>
    public static string Countdown(AdOverlay overlay)
    {
        if (overlay.countdownDone)
        {
            return overlay.rewarding ? RewardEarned.shown : "";
        }

        // Whole seconds rounded up: the line never says 0 while the countdown still runs. Each line is made once,
        // so a window that shows advert after advert allocates nothing for them.
        var template = (overlay.rewarding ? RewardIn : CloseIn).shown;
        return CountdownLines.GetOrAdd((template, (int)MathF.Ceiling(overlay.remaining)),
            static key => key.template.Replace("{0}", key.seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>The advert's title in the player's language, or the service's own words.</summary>
    public static string AdvertTitle(AdOverlay overlay) =>
        overlay.titleNumber >= 0 && overlay.titleNumber < AdvertTitleKeys.Length
            ? Shown(AdvertTitleKeys[overlay.titleNumber], overlay.title)
            : overlay.title;

    /// <summary>The language the game shows in the current world; null when there is none (or no world is current).</summary>
    public static IShownLanguage? language => World.current is { } world ? PlatformServices.Of(world).shownLanguage : null;

    /// <summary>The text of a key in the current language, or <paramref name="english"/> when it has none (or no world is current).</summary>
    public static string Shown(string key, string english) =>
        language is { } shown && shown.TryGetShown(key, out var text) ? text : english;
}
