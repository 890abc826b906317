namespace OrbitInn.Platform.Animation;

/// <summary>
/// A change of state: taken when every condition holds and, with an exit time, once the state's normalised
/// time has reached it. A transition without conditions leaves at the end of the clip (exit time 1).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string destination, float? exitTime, AnimatorCondition[] conditions)
    {
        this.destination = destination;
        destinationHash = Animator.StringToHash(destination);
        conditionArray = conditions;
        this.exitTime = exitTime ?? (conditions.Length == 0 ? 1f : null);
    }

    public string destination { get; }

    public int destinationHash { get; }

    /// <summary>Normalised time the state must reach first, or null to leave as soon as the conditions hold.</summary>
    public float? exitTime { get; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionArray;

    internal AnimatorCondition[] conditionArray { get; }
}
