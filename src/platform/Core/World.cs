using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Platform.Core;

/// <summary>
/// One running game: its objects, clock, physics, navigation, animation, input, audio and interface.
/// A host creates it, makes it current and calls <see cref="Step"/> once per frame.
/// </summary>
/// <remarks>
/// One frame, in this order:
/// <list type="number">
/// <item>A scene load requested during the previous frame takes effect: every object not kept across
/// loads is destroyed, then the new scene is built.</item>
/// <item>Start runs for every enabled, active component that has not started (including ones created
/// by another Start).</item>
/// <item>Fixed steps of 0.02 s of scaled time, as many as the accumulated time allows (at most
/// <see cref="WorldTime.MaxFixedStepsPerFrame"/>): FixedUpdate, then physics bodies and characters
/// integrate, then trigger contacts are found and dispatched (enter, stay, exit). Inside a fixed step
/// deltaTime is the fixed step length.</item>
/// <item>Update; then navigation agents move.</item>
/// <item>Delayed calls that are due, then sequences that are due. A wait of 0 resumes on the next frame.</item>
/// <item>Animators and particle effects advance (clip events fire); then LateUpdate.</item>
/// <item>End of frame: delayed destroys that are due and queued destroys run. The host draws after this.</item>
/// </list>
/// Awake and OnEnable run at once when an object is created or activated, except inside a build scope
/// (<see cref="Building"/>), which holds them back until the whole hierarchy is built and configured.
/// An exception that escapes a component is logged with the component and counted; the frame goes on.
/// </remarks>
public sealed partial class World
{
    [ThreadStatic]
    private static World? currentWorld;

    private static readonly ConcurrentDictionary<Type, BehaviourKind> Kinds = new();

    private readonly List<GameObject> objects = [];
    private readonly List<Component> components = [];
    private readonly ComponentIndex index = new();
    private readonly BehaviourRunList updates = new(BehaviourKind.Update);
    private readonly BehaviourRunList fixedUpdates = new(BehaviourKind.FixedUpdate);
    private readonly BehaviourRunList lateUpdates = new(BehaviourKind.LateUpdate);
    private readonly List<Behaviour> pendingStart = [];

    // Behaviours enabled but switched off again before their Start, in the order they first waited: they keep
    // their place before any enabled later, and are looked at only once one of them was enabled or destroyed.
    private readonly List<Behaviour> dormantStarts = [];
    private bool dormantToCheck;
    private readonly List<Component> deferredAwake = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<(GameObject obj, double due)> timedDestroys = [];
    private readonly List<Component> componentDestroyQueue = [];
    private long nextId;
    private int buildDepth;
    private int deadSinceCompaction;
    private int deadObjects;

    public World(int seed = 1)
    {
        random = new SeededRandom(seed);
        sequences = new SequenceRunner(this);
        delayedCalls = new DelayedCalls(this);
        physics = new PhysicsWorld(this);
        navigation = new NavigationWorld(this);
        animation = new AnimationSystem(this);
        audio = new AudioSystem(this);
        ui = new UiSystem(this);
    }

    /// <summary>The world components see through the static façades on this thread.</summary>
    public static World? current => currentWorld;

    internal static World Get() =>
        currentWorld ?? throw new InvalidOperationException("No world is current on this thread; call World.MakeCurrent first.");

    public WorldTime time { get; } = new();

    public DebugLog log { get; } = new();

    public SeededRandom random { get; }

    public InputAxes input { get; } = new();

    public Scenes scenes { get; } = new();

    public PhysicsWorld physics { get; }

    public NavigationWorld navigation { get; }

    public AnimationSystem animation { get; }

    public AudioSystem audio { get; }

    public UiSystem ui { get; }

    /// <summary>
    /// Whether anyone sees this world. A world that nobody sees (headless) skips the per-frame calls of
    /// behaviours marked <see cref="DrawnOnlyAttribute"/> and simulates no particles; set it before the first
    /// component comes.
    /// </summary>
    public bool drawn { get; init; } = true;

    /// <summary>When set, every frame books its time here, phase by phase (for the benchmarks).</summary>
    public FrameProfile? profile { get; set; }

    /// <summary>The attach order the next component gets; a pass leaves behaviours attached during it for the next one.</summary>
    internal long nextOrder { get; private set; }

    /// <summary>Exceptions that escaped components since the world began.</summary>
    public int exceptionCount { get; private set; }

    public int objectCount => objects.Count - deadObjects;

    internal SequenceRunner sequences { get; }

    internal DelayedCalls delayedCalls { get; }

    /// <summary>Makes this world the one the static façades use on the calling thread.</summary>
    public World MakeCurrent()
    {
        currentWorld = this;
        return this;
    }

    /// <summary>Clears the current world of the calling thread when it is this one.</summary>
    public void Release()
    {
        if (ReferenceEquals(currentWorld, this))
        {
            currentWorld = null;
        }
    }

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the scope ends, so a builder can finish a
    /// hierarchy and apply its settings first. Scopes nest; the outermost one releases.
    /// </summary>
    public BuildScope Building()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Advances the world by one frame of <paramref name="deltaTime"/> unscaled seconds.</summary>
    public void Step(float deltaTime)
    {
        var previous = currentWorld;
        currentWorld = this;
        try
        {
            StepFrame(Math.Max(0f, deltaTime));
        }
        finally
        {
            currentWorld = previous ?? this;
        }
    }

    // The runtime's frame order, one phase a line.
    private void StepFrame(float deltaTime)
    {
        var scaled = AdvanceClock(deltaTime);
        profile?.Frame();

        // 1. A requested scene load.
        var mark = Stopwatch.GetTimestamp();
        LoadPendingScene();

        // 2. Start.
        RunStarts();
        mark = Mark(FramePhase.Start, mark);

        // 3. Fixed steps: FixedUpdate, then physics, as often as the scaled time asks.
        mark = RunFixedSteps(scaled, mark);

        // 4. Update, then navigation.
        RunList(updates, FramePhase.Update);
        mark = Mark(FramePhase.Update, mark);
        navigation.Update(scaled);
        mark = Mark(FramePhase.Navigation, mark);

        // 5. Delayed calls, then sequences.
        delayedCalls.RunDue();
        sequences.RunDue();
        mark = Mark(FramePhase.Sequences, mark);

        // 6. Animation, then LateUpdate.
        animation.Update(scaled);
        mark = Mark(FramePhase.Animation, mark);
        RunList(lateUpdates, FramePhase.LateUpdate);
        mark = Mark(FramePhase.LateUpdate, mark);

        // 7. End of frame.
        RunDestroys();
        Mark(FramePhase.Destroys, mark);
    }

    /// <summary>Moves the clocks on by <paramref name="deltaTime"/> unscaled seconds; the frame's scaled seconds.</summary>
    private float AdvanceClock(float deltaTime)
    {
        time.frameCount++;
        time.unscaledDeltaTime = deltaTime;
        time.unscaledTime += deltaTime;
        var scaled = deltaTime * time.timeScale;
        time.frameDeltaTime = scaled;
        time.timeAsDouble += scaled;
        return scaled;
    }

    private void LoadPendingScene()
    {
        var scene = scenes.TakePending();
        if (scene is not null)
        {
            LoadSceneNow(scene);
        }
    }

    /// <summary>Runs the fixed steps that <paramref name="scaled"/> seconds owe, at most the frame's cap; the new profiling mark.</summary>
    private long RunFixedSteps(float scaled, long mark)
    {
        time.fixedAccumulator += scaled;
        var steps = 0;
        while (time.fixedAccumulator >= WorldTime.FixedStep - 1e-7)
        {
            time.fixedAccumulator -= WorldTime.FixedStep;
            if (++steps > WorldTime.MaxFixedStepsPerFrame)
            {
                time.fixedAccumulator = 0;
                break;
            }

            time.inFixedStep = true;
            try
            {
                RunList(fixedUpdates, FramePhase.FixedUpdate);
                mark = Mark(FramePhase.FixedUpdate, mark);
                physics.FixedStep(WorldTime.FixedStep);
                mark = Mark(FramePhase.Physics, mark);
            }
            finally
            {
                time.inFixedStep = false;
            }
        }

        return mark;
    }

    /// <summary>Books the time since <paramref name="start"/> to a phase when profiling, and returns the new start.</summary>
    private long Mark(FramePhase phase, long start)
    {
        if (profile is null)
        {
            return start;
        }

        profile.Add(phase, start);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Tells every active component that the app was paused or resumed.</summary>
    public void Pause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Tells every active component that the app is quitting.</summary>
    public void Quit() => Broadcast(static b => b.OnApplicationQuit());

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject obj;
        using (Building())
        {
            obj = template.Build();
            obj.transform.SetPositionAndRotation(position, rotation);
            if (parent is not null)
            {
                obj.transform.SetParent(parent, true);
            }
        }

        return obj;
    }

    /// <summary>
    /// Goes up whenever a component comes or is destroyed, or an object is switched on or off in the
    /// hierarchy: while it stands still, a search by type finds the same components as the last one.
    /// </summary>
    public int searchVersion { get; private set; }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class => index.First<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of a type, allocating nothing once it is large enough.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class => index.All(results, includeInactive);

    /// <summary>Every live root object, in creation order.</summary>
    public IEnumerable<GameObject> Roots()
    {
        foreach (var o in objects)
        {
            if (!o.isDestroyed && o.transform.parent is null)
            {
                yield return o;
            }
        }
    }

    /// <summary>Finds a live object by name (the first made), active or not.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (!o.isDestroyed && o.name == name)
            {
                return o;
            }
        }

        return null;
    }
}
