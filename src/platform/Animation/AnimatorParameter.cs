namespace OrbitInn.Platform.Animation;

/// <summary>A parameter declared by a controller, with the value an animator starts with.</summary>
public readonly record struct AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
{
    public int hash { get; } = Animator.StringToHash(name);
}
