namespace OrbitInn.Platform.Animation;

/// <summary>A named state of an animator controller: the clip it plays, its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitionList = [];

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        hash = Animator.StringToHash(name);
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }

    public int hash { get; }

    public AnimationClip clip { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float speed { get; }

    /// <summary>Checked in order; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    /// <summary>Adds a transition to <paramref name="destination"/>; see <see cref="AnimatorTransition"/>.</summary>
    public AnimatorState AddTransition(string destination, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        transitionList.Add(new AnimatorTransition(destination, exitTime, conditions));
        AnimatorController.Changed();
        return this;
    }
}
