namespace OrbitInn.Platform.Animation;

/// <summary>
/// The description an animator runs: parameters, states with their clips, transitions and the default state.
/// A prefab builder makes one in code and may share it between many animators; finish it before handing
/// it to an animator.
/// </summary>
/// <example>
/// <code>
/// var door = new AnimatorController("Door")
///     .AddState("closed", new AnimationClip("closed", 1f, loop: true))
///     .AddState("door", new AnimationClip("open", 0.4f))
///     .AddState("door_close", new AnimationClip("close", 0.4f));
/// door.State("door_close")!.AddTransition("closed");
/// </code>
/// </example>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameterList = [];
    private readonly List<AnimatorState> stateList = [];
    private readonly Dictionary<int, AnimatorState> statesByHash = [];
    internal readonly List<AnimatorTransition> anyStateList = [];

    /// <summary>How many states and transitions have been added to any controller; an animator that saw no transition to take tests again after a change.</summary>
    private static int revisionCount;

    public AnimatorController(string name) => this.name = name;

    internal static int revision => Volatile.Read(ref revisionCount);

    internal static void Changed() => Interlocked.Increment(ref revisionCount);

    public string name { get; }

    public IReadOnlyList<AnimatorParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>Transitions checked from every state before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyStateList;

    /// <summary>The state an animator enters first and on every re-enable; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; private set; }

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameterList.Add(new AnimatorParameter(parameter, type, defaultValue));
        Changed();
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; a state of the same name is replaced.</summary>
    public AnimatorController AddState(string state, AnimationClip clip, float speed = 1f, bool isDefault = false)
    {
        var added = new AnimatorState(state, clip, float.IsFinite(speed) ? speed : 1f);
        if (statesByHash.TryGetValue(added.hash, out var old))
        {
            stateList.Remove(old);
            if (ReferenceEquals(defaultState, old))
            {
                defaultState = added;
            }
        }

        stateList.Add(added);
        statesByHash[added.hash] = added;
        Changed();
        if (isDefault || defaultState is null)
        {
            defaultState = added;
        }

        return this;
    }

    /// <summary>Adds a transition that can leave any state (except its own destination).</summary>
    public AnimatorController AddAnyStateTransition(string destination, params AnimatorCondition[] conditions)
    {
        anyStateList.Add(new AnimatorTransition(destination, null, conditions));
        Changed();
        return this;
    }

    public AnimatorState? State(string state) => State(Animator.StringToHash(state));

    public AnimatorState? State(int hash) => statesByHash.GetValueOrDefault(hash);
}
