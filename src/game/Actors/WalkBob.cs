using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Actors;

/// <summary>
/// The bob every walking character shares: a step's bounce while walking; at rest a slow rise and fall with a
/// breath that stretches the model a little upward and narrows it, so a queue never stands frozen.
/// </summary>
internal static class WalkBob
{
    /// <summary>How much taller a model grows at the top of a breath (it narrows by half as much).</summary>
    public const float BreathStretch = 0.035f;

    /// <summary>The animator's "Speed" above which a character counts as walking.</summary>
    public const float WalkingSpeed = 0.1f;

    // Read every frame for every character: hashed once, not per read.
    private static readonly int SpeedHash = Animator.StringToHash("Speed");

    /// <summary>How fast the phase runs while walking, in radians per second.</summary>
    public const float WalkPace = 9f;

    /// <summary>The model's lift above its node at <paramref name="phase"/>.</summary>
    public static float Height(float phase, bool walking) =>
        walking ? MathF.Abs(MathF.Sin(phase)) * 0.08f : (MathF.Sin(phase) + 1f) * 0.02f;

    /// <summary>A model's scale at <paramref name="phase"/>: a breath at rest, exactly one while walking.</summary>
    public static Vector3 Breath(float phase, bool walking)
    {
        if (walking)
        {
            return Vector3.One;
        }

        var b = MathF.Sin(phase) * BreathStretch;
        return new Vector3(1f - b * 0.5f, 1f + b, 1f - b * 0.5f);
    }

    /// <summary>Where in its breath a character starts, from its object's id, so a queue does not breathe in step.</summary>
    public static float StartPhase(GameObject obj) => obj.id % 97 * 0.37f;

    /// <summary>Poses <paramref name="model"/> for <paramref name="phase"/>: lifted by the bob, scaled by the breath.</summary>
    public static void Apply(Transform model, float phase, bool walking)
    {
        model.localPosition = new Vector3(0f, Height(phase, walking), 0f);
        var scale = Breath(phase, walking);
        if (scale != model.localScale)
        {
            model.localScale = scale;
        }
    }

    /// <summary>True while the character's animator says it walks.</summary>
    public static bool IsWalking(Animator animator) => animator.GetFloat(SpeedHash) > WalkingSpeed;

    /// <summary>
    /// Poses a character's model for the frame: tilted forward by <paramref name="pitch"/> and sideways by
    /// <paramref name="roll"/> degrees, then bobbed and breathing as <see cref="Apply"/> does.
    /// </summary>
    public static void Pose(Transform model, float phase, bool walking, float pitch, float roll)
    {
        // Upright most of the time: an upright model is left alone, sparing the setter's normalising.
        if (pitch != 0f || roll != 0f)
        {
            model.localRotation = VectorMath.Euler(pitch, 0f, roll);
        }
        else if (!SameBits.Of(model.localRotation, Quaternion.Identity))
        {
            model.localRotation = Quaternion.Identity;
        }

        Apply(model, phase, walking);
    }
}
