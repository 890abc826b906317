using System.Collections.Concurrent;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a scene object: parameters set by the game, the current state
/// and its time, transitions, and clip events that call a method by name on the object's behaviours.
/// Advanced by the world once per frame, before LateUpdate; a disabled or inactive animator stands still.
/// </summary>
/// <remarks>
/// The renderer animates models from what this exposes (<see cref="currentStateName"/>,
/// <see cref="normalizedTime"/>, <see cref="GetBool(string)"/> and the rest). When the animator is enabled
/// again (or its object activated) it returns to the default state unless <see cref="keepStateOnDisable"/>
/// is set; parameters keep their values. A <see cref="Play(string, float)"/> made while it is inactive is
/// applied when it becomes active. Unknown parameters, states and event methods are logged once per
/// animator and name; a parameter set before it is declared is added, so its value is not lost.
/// </remarks>
public sealed class Animator : Behaviour
{
    /// <summary>At most this many passes of a looping clip fire their events in one frame.</summary>
    public const int MaxPassesPerFrame = 64;

    /// <summary>The time <see cref="Play(string, float)"/> takes when none is given: a state already playing goes on.</summary>
    public const float CarryOn = float.NegativeInfinity;

    private static readonly ConcurrentDictionary<int, string> KnownNames = new();

    // An animator has a handful of parameters, read and set every frame: a scan of their hashes, each kept
    // beside its value in one small array, beats a hash table.
    private Parameter[] slots = new Parameter[4];
    private int slotCount;
    private readonly List<string> names = [];
    private readonly List<AnimatorParameterType> types = [];
    private readonly HashSet<(char kind, int hash)> reported = [];
    private AnimatorController? controllerValue;
    private AnimatorState? pendingPlay;
    private float pendingTime;
    private double time;

    // Transitions depend only on the state, the parameters and (for exit times) the clip time, so after a
    // test that took none, the next test is skipped until one of them has changed.
    private int changes;
    private int testedChanges = -1;
    private AnimatorState? testedState;
    private double retestAt;

    /// <summary>The current state's clip events (the clip's own list, so events added later are seen).</summary>
    private List<AnimationEvent> stateEvents = [];
    private int testedRevision;

    /// <summary>Multiplies how fast every state plays; 0 holds the animator still.</summary>
    public float speed = 1f;

    /// <summary>Keep the state across disable and enable instead of returning to the default state.</summary>
    public bool keepStateOnDisable;

    /// <summary>
    /// Only drawing reads this animator's states and times (a walker's gait, a door, a pod): a world that
    /// nobody sees does not advance it, and its parameters still hold what is set. Set it before the
    /// animator is first enabled; an animator whose clips call methods is advanced all the same.
    /// </summary>
    public bool drawnOnly;

    /// <summary>Whether a world that nobody sees leaves this animator standing.</summary>
    internal bool restsUnseen => drawnOnly && !HasEvents(controllerValue);

    /// <summary>The description this animator runs; setting it resets the parameters and enters the default state.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            slotCount = 0;
            names.Clear();
            types.Clear();
            previousState = null;
            currentState = null;
            pendingPlay = null;
            if (value is null)
            {
                return;
            }

            foreach (var p in value.parameters)
            {
                AddSlot(p.hash, p.name, p.type, p.defaultValue);
            }

            if (value.defaultState is not null)
            {
                Enter(value.defaultState, 0f);
            }
        }
    }

    /// <summary>The state playing now; null without a controller.</summary>
    public AnimatorState? currentState { get; private set; }

    public string currentStateName => currentState?.name ?? "";

    public int currentStateHash => currentState?.hash ?? 0;

    /// <summary>The state left by the last change, for a renderer that blends out of it.</summary>
    public AnimatorState? previousState { get; private set; }

    public string previousStateName => previousState?.name ?? "";

    /// <summary>Seconds of clip time since the state was entered (speeds applied); keeps growing through loops.</summary>
    public float stateTime => (float)time;

    /// <summary>Clip time over clip length: 0 at entry, 1 at the end of the first pass, 2.5 halfway through a loop's third pass.</summary>
    public float normalizedTime => currentState is null ? 0f : (float)(time / currentState.clip.length);

    /// <summary>Where in the clip the animator is, in [0, 1]: wraps for a looping clip, stays at 1 after a one-shot ends.</summary>
    public float clipProgress
    {
        get
        {
            var t = normalizedTime;
            return currentState is { clip.loop: true } ? t - MathF.Floor(t) : Math.Min(t, 1f);
        }
    }

    /// <summary>Counts state entries, including replays of the same state, so a reader can notice a restart.</summary>
    public int stateEntryCount { get; private set; }

    public int parameterCount => names.Count;

    /// <summary>
    /// A stable hash of a state or parameter name: 32-bit FNV-1a over the name's UTF-16 code units, each
    /// folded in as two bytes, low byte first. The same name gives the same number on every machine and run.
    /// </summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }

        var result = unchecked((int)hash);

        // Parameters are read by name every frame: a lookup is cheaper than an add that finds the key.
        if (!KnownNames.ContainsKey(result))
        {
            KnownNames.TryAdd(result, name);
        }

        return result;
    }

    public bool IsInState(string state) => currentState is not null && currentState.hash == StringToHash(state);

    public (string name, AnimatorParameterType type, float value) GetParameter(int index) => (names[index], types[index], slots[index].value);

    public bool HasParameter(string parameter) => Slot(StringToHash(parameter)) >= 0;

    public void SetBool(string parameter, bool value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(hash, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string parameter) => Get(StringToHash(parameter)) != 0f;

    public bool GetBool(int hash) => Get(hash) != 0f;

    public void SetFloat(string parameter, float value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Float, value);

    public void SetFloat(int hash, float value) => Set(hash, null, AnimatorParameterType.Float, value);

    public float GetFloat(string parameter) => Get(StringToHash(parameter));

    public float GetFloat(int hash) => Get(hash);

    public void SetInteger(string parameter, int value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Int, value);

    public void SetInteger(int hash, int value) => Set(hash, null, AnimatorParameterType.Int, value);

    public int GetInteger(string parameter) => (int)Get(StringToHash(parameter));

    public int GetInteger(int hash) => (int)Get(hash);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string parameter) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string parameter) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Enters the named state at once, from its start. A state that is already playing carries on, so a caller
    /// that repeats itself (another guest at the pad, another step through a door) does not jump it back;
    /// a given normalised time enters the state there in any case (0 restarts it).
    /// </summary>
    public void Play(string state, float normalizedTime = CarryOn) => Play(StringToHash(state), normalizedTime);

    /// <summary>Enters the state with this hash at once; see <see cref="Play(string, float)"/>.</summary>
    public void Play(int stateHash, float normalizedTime = CarryOn)
    {
        if (controllerValue is null)
        {
            Report('c', 0, $"Animator on '{gameObject.name}' has no controller; cannot play '{NameOf(stateHash)}'.");
            return;
        }

        var state = controllerValue.State(stateHash);
        if (state is null)
        {
            Report('s', stateHash, $"Animator on '{gameObject.name}' ({controllerValue.name}) has no state '{NameOf(stateHash)}'.");
            return;
        }

        if (!enableNotified)
        {
            pendingPlay = state;
            pendingTime = normalizedTime;
            return;
        }

        PlayState(state, normalizedTime);
    }

    internal override void OnDetached() => gameObject.world.animation.Unregister();

    internal override void OnEnableInternal()
    {
        if (!keepStateOnDisable && controllerValue?.defaultState is { } first)
        {
            Enter(first, 0f);
        }

        if (pendingPlay is not null)
        {
            PlayState(pendingPlay, pendingTime);
            pendingPlay = null;
        }
    }

    /// <summary>Moves time on by <paramref name="deltaTime"/> scaled seconds: events, then at most one transition.</summary>
    internal void Advance(float deltaTime)
    {
        var state = currentState;
        if (state is null)
        {
            return;
        }

        var step = (double)deltaTime * speed * state.speed;
        if (!(step > 0.0))
        {
            return;
        }

        var entry = stateEntryCount;
        var from = time;
        time += step;
        if (stateEvents.Count > 0)
        {
            FireEvents(state, entry, from, time);
        }

        if (entry == stateEntryCount && enableNotified && !isDestroyed
            && (testedChanges != changes || !ReferenceEquals(testedState, state)
                || testedRevision != AnimatorController.revision
                || (retestAt < double.PositiveInfinity && normalizedTime >= retestAt)))
        {
            TryTransition(state);
        }
    }

    private void FireEvents(AnimatorState state, int entry, double from, double to)
    {
        var clip = state.clip;
        var events = clip.eventList;
        if (events.Count == 0)
        {
            return;
        }

        var length = (double)clip.length;
        var firstPass = clip.loop ? (long)Math.Floor(from / length) : 0;
        var lastPass = clip.loop ? (long)Math.Floor(to / length) : 0;
        lastPass = Math.Min(lastPass, firstPass + MaxPassesPerFrame - 1);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass * length + e.time;
                if (at < from || at >= to)
                {
                    continue;
                }

                Dispatch(e.methodName);

                // An event may play a state (this one again, too) or switch the animator off; the rest of this frame is gone.
                if (entry != stateEntryCount || !enableNotified || isDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void Dispatch(string methodName)
    {
        var received = false;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isDestroyed: false } receiver)
            {
                continue;
            }

            var action = MethodBinder.Resolve(receiver.GetType(), methodName);
            if (action is null)
            {
                continue;
            }

            received = true;
            try
            {
                action(receiver);
            }
            catch (Exception e)
            {
                gameObject.world.ReportException(receiver, e);
            }
        }

        if (!received)
        {
            Report('e', StringToHash(methodName),
                $"Clip event '{methodName}' of '{currentState?.clip.name}' on '{gameObject.name}' has no receiver: no behaviour has a parameterless method of that name.");
        }
    }

    private void TryTransition(AnimatorState state)
    {
        if (controllerValue is null)
        {
            return;
        }

        retestAt = double.PositiveInfinity;
        var revision = AnimatorController.revision;
        var any = controllerValue.anyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].destinationHash != state.hash && TryTake(any[i]))
            {
                return;
            }
        }

        var own = state.transitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (TryTake(own[i]))
            {
                return;
            }
        }

        testedChanges = changes;
        testedState = state;
        testedRevision = revision;
    }

    private bool TryTake(AnimatorTransition transition)
    {
        if (transition.exitTime is { } exit && normalizedTime < exit)
        {
            retestAt = Math.Min(retestAt, exit);
            return false;
        }

        foreach (var c in transition.conditionArray)
        {
            var slot = Slot(c.parameterHash);
            if (slot < 0 || !c.Holds(slots[slot].value))
            {
                return false;
            }
        }

        var destination = controllerValue!.State(transition.destinationHash);
        if (destination is null)
        {
            Report('s', transition.destinationHash,
                $"Animator on '{gameObject.name}' ({controllerValue.name}) has a transition to a missing state '{transition.destination}'.");
            return false;
        }

        foreach (var c in transition.conditionArray)
        {
            var slot = Slot(c.parameterHash);
            if (types[slot] == AnimatorParameterType.Trigger)
            {
                slots[slot].value = 0f;
            }
        }

        Enter(destination, 0f);
        return true;
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (!ReferenceEquals(state, currentState))
            {
                Enter(state, 0f);
            }

            return;
        }

        Enter(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    private void Enter(AnimatorState state, float atNormalizedTime)
    {
        previousState = currentState;
        currentState = state;
        stateEvents = state.clip.eventList;
        time = atNormalizedTime * (double)state.clip.length;
        stateEntryCount++;
        changes++;
    }

    private int Slot(int hash)
    {
        var known = slots;
        for (var i = 0; i < slotCount && i < known.Length; i++)
        {
            if (known[i].hash == hash)
            {
                return i;
            }
        }

        return -1;
    }

    private float Get(int hash) => Slot(hash) is var slot and >= 0 ? slots[slot].value : 0f;

    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        var slot = Slot(hash);
        if (slot >= 0)
        {
            if (slots[slot].value != value)
            {
                slots[slot].value = value;
                changes++;
            }

            return;
        }

        var label = name ?? NameOf(hash);
        Report('p', hash, $"Animator on '{gameObject?.name}' has no parameter '{label}'; added as {type}.");
        AddSlot(hash, label, type, value);
    }

    private void AddSlot(int hash, string name, AnimatorParameterType type, float value)
    {
        if (Slot(hash) >= 0)
        {
            return;
        }

        var slot = slotCount++;
        if (slot == slots.Length)
        {
            Array.Resize(ref slots, slot * 2);
        }

        slots[slot] = new Parameter(hash, value);
        names.Add(name);
        types.Add(type);
        changes++;
    }

    private void Report(char kind, int hash, string message)
    {
        if (reported.Add((kind, hash)))
        {
            (gameObject?.world ?? World.current)?.log.Warning(message);
        }
    }

    private static string NameOf(int hash) => KnownNames.TryGetValue(hash, out var name) ? name : $"#{hash}";

    private struct Parameter(int hash, float value)
    {
        public readonly int hash = hash;
        public float value = value;
    }

    private static bool HasEvents(AnimatorController? controller)
    {
        if (controller is null)
        {
            return false;
        }

        // By index: an enumerator through the interface would be made anew each time an animator comes on.
        var states = controller.states;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].clip.events.Count > 0)
            {
                return true;
            }
        }

        return false;
    }
}
