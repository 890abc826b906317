/*
 * Checks the feedback curves as pure functions of time, with no host or scene. One table pins
 * exact values at chosen moments, and a sampled run checks the shape of the pop between its ends.
 */
using OrbitInn.Game.Interface;

namespace OrbitInn.Tests.Game.Interface;

public sealed class FeedbackCurveTests
{
    /// <summary>
    /// Each row holds a label, a computed value and the expected one. For example, FadeOut(0.8,
    /// 0.4) fades over the last 0.4, from 0.6 to 1, so 0.8 is halfway and gives 0.5.
    /// </summary>
    public static TheoryData<string, float, float> ends => new()
    {
        { "pop at its start", FeedbackCurves.Pop(0f), 0f },
        { "pop at its end", FeedbackCurves.Pop(1f), 1f },
        { "pop long after", FeedbackCurves.Pop(3f), 1f },
        { "pulse before it began", FeedbackCurves.Pulse(-0.1f, 0.2f, 0.3f), 1f },
        { "pulse at mid-time", FeedbackCurves.Pulse(0.1f, 0.2f, 0.3f), 1.3f },
        { "pulse at its end", FeedbackCurves.Pulse(0.2f, 0.2f, 0.3f), 1f },
        { "fade before it fades", FeedbackCurves.FadeOut(0.5f, 0.4f), 1f },
        { "fade halfway through its fading", FeedbackCurves.FadeOut(0.8f, 0.4f), 0.5f },
        { "fade at the end", FeedbackCurves.FadeOut(1f, 0.4f), 0f },
        { "ease-out at its end", FeedbackCurves.EaseOut(1.5f), 1f },
    };

    [Theory]
    [MemberData(nameof(ends))]
    public void Each_curve_starts_and_ends_where_the_look_needs_it(string where, float value, float expected) =>
        Assert.True(MathF.Abs(value - expected) < 1e-4f, $"{where}: {value}, expected {expected}");

    [Fact]
    public void A_pop_swings_a_little_past_full_size_before_it_settles_and_never_below_nothing()
    {
        var samples = Enumerable.Range(0, 101).Select(i => FeedbackCurves.Pop(i / 100f)).ToList();
        Assert.InRange(samples.Max(), 1.05f, 1.2f);
        // Samples are 0.01 apart, so index 90 is time 0.9, and IndexOf finds the first peak.
        Assert.True(samples.IndexOf(samples.Max()) < 90, "the overshoot comes before the end, so it settles");
        Assert.All(samples, s => Assert.True(s >= 0f));
    }
}
