/*
 * Pins the countdown line under an advert for each kind and for time left or run out.
 */
using OrbitInn.Desktop;
using OrbitInn.Platform;

namespace OrbitInn.Tests.Desktop;

public sealed class ServiceTextsTests
{
    /// <summary>
    /// Fractions round up, so 4.2 reads 5 and 0.01 still reads 1; exactly 0 switches to the closing
    /// text, which is empty for an interstitial.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, 4.2f, "Close in 5 s")]
    [InlineData(AdKind.Interstitial, 0.01f, "Close in 1 s")]
    [InlineData(AdKind.Interstitial, 0f, "")]
    [InlineData(AdKind.AppOpen, 3f, "Close in 3 s")]
    [InlineData(AdKind.Rewarded, 12f, "Reward in 12 s")]
    [InlineData(AdKind.Rewarded, 0f, "Reward earned!")]
    [InlineData(AdKind.RewardedInterstitial, 3.5f, "Reward in 4 s")]
    public void The_countdown_line_counts_whole_seconds_up_to_the_end_and_then_says_what_the_advert_gave(AdKind kind, float remaining, string line) =>
        Assert.Equal(line, ServiceTexts.Countdown(new AdOverlay(kind, "title", remaining)));
}
