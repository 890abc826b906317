/*
 * Drives a fill image through several amounts, one host step each, and checks when HideWhileEmpty
 * shows the frame around it.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Game.Interface;

public sealed class HideWhileEmptyTests
{
    [Fact]
    public void A_bar_shows_only_while_it_fills_and_hides_again_when_it_empties()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var bar = new GameObject("bar");
        var frame = new GameObject("frame", bar.transform);
        var fill = new GameObject("fill", frame.transform).AddComponent<Image>();
        // The component sits on the bar, not on the frame it hides, so it keeps running while the
        // frame is inactive and can show it again.
        var hide = bar.AddComponent<HideWhileEmpty>();
        hide.fill = fill;
        hide.frame = frame;
        var seen = new List<bool>();

        foreach (var amount in new[] { 0f, 0.02f, 1f, 0f })
        {
            fill.fillAmount = amount;
            host.Step();
            seen.Add(frame.activeSelf);
        }

        Assert.Equal([false, true, true, false], seen);
    }
}
