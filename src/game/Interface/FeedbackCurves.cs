using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Interface;

/// <summary>The shapes over time of the interface's answers: a pop that overshoots and settles, a pulse, a rise that fades.</summary>
public static class FeedbackCurves
{
    /// <summary>How far past its size a popping object swings (the ease's back amount).</summary>
    public const float PopBack = 2.2f;

    /// <summary>
    /// A pop's scale at <paramref name="progress"/> in [0, 1]: 0 at the start, past 1 after about half, exactly
    /// 1 at the end and after.
    /// </summary>
    public static float Pop(float progress)
    {
        var t = Mathf.Clamp01(progress) - 1f;
        return 1f + t * t * ((PopBack + 1f) * t + PopBack);
    }

    /// <summary>A pulse's scale <paramref name="age"/> seconds after it began: up by <paramref name="amount"/> at mid-time, back to exactly 1 at its end.</summary>
    public static float Pulse(float age, float seconds, float amount) =>
        age <= 0f || age >= seconds ? 1f : 1f + amount * MathF.Sin(MathF.PI * age / seconds);

    /// <summary>The opacity of something fading out over the last <paramref name="fadeShare"/> of its life, 0 at the end.</summary>
    public static float FadeOut(float progress, float fadeShare)
    {
        var p = Mathf.Clamp01(progress);
        return p <= 1f - fadeShare ? 1f : (1f - p) / fadeShare;
    }

    /// <summary>An ease-out: fast at first, slowing to a stop at 1.</summary>
    public static float EaseOut(float progress)
    {
        var t = 1f - Mathf.Clamp01(progress);
        return 1f - t * t;
    }
}
