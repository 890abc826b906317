/*
 * Pairs a parameter's hash with a comparison: an animator weighing a transition finds the
 * parameter's current float by that hash and passes it to Holds, and one failed condition blocks
 * the transition.
 */
namespace OrbitInn.Platform.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
{
    /// <summary>
    /// Hashed once at construction, so each test compares integers instead of hashing the name
    /// again.
    /// </summary>
    public int parameterHash { get; } = Animator.StringToHash(parameter);

    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>
    /// Bools and triggers arrive as 1 or 0. Greater and Less are strict: with threshold 5, a value
    /// of 5 satisfies neither.
    /// </summary>
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        _ => false,
    };
}
