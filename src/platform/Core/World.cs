using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace OrbitInn.Platform;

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
public sealed class World
{
    [ThreadStatic]
    private static World? currentWorld;

    private static readonly ConcurrentDictionary<Type, BehaviourKind> Kinds = new();

    private readonly List<GameObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Behaviour> updates = [];
    private readonly List<Behaviour> fixedUpdates = [];
    private readonly List<Behaviour> lateUpdates = [];
    private List<Behaviour> pendingStart = [];
    private List<Behaviour> pendingStartNext = [];
    private readonly List<Component> deferredAwake = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<(GameObject obj, double due)> timedDestroys = [];
    private readonly List<Component> componentDestroyQueue = [];
    private long nextId;
    private int buildDepth;
    private bool needsCompaction;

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

    /// <summary>Exceptions that escaped components since the world began.</summary>
    public int exceptionCount { get; private set; }

    public int objectCount => objects.Count;

    internal SequenceRunner sequences { get; }

    internal DelayedCalls delayedCalls { get; }

    /// <summary>Makes this world the one the static façades use on the calling thread.</summary>
    public World MakeCurrent()
    {
        currentWorld = this;
        return this;
    }

    /// <summary>
    /// Ends the world: every object is destroyed at once (OnDisable and OnDestroy run, so single instances
    /// let go of their static slots), then the world stops being current.
    /// </summary>
    public void Shutdown()
    {
        var previous = currentWorld;
        currentWorld = this;
        try
        {
            foreach (var root in Roots().ToList())
            {
                DestroyNow(root);
            }

            Compact();
        }
        finally
        {
            currentWorld = ReferenceEquals(previous, this) ? null : previous;
        }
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

    private void StepFrame(float deltaTime)
    {
        time.frameCount++;
        time.unscaledDeltaTime = deltaTime;
        time.unscaledTime += deltaTime;
        var scaled = deltaTime * time.timeScale;
        time.frameDeltaTime = scaled;
        time.timeAsDouble += scaled;

        // 1. A requested scene load.
        var scene = scenes.TakePending();
        if (scene is not null)
        {
            LoadSceneNow(scene);
        }

        // 2. Start.
        RunStarts();

        // 3. Fixed steps.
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
                RunList(fixedUpdates, static b => b.FixedUpdate());
                physics.FixedStep(WorldTime.FixedStep);
            }
            finally
            {
                time.inFixedStep = false;
            }
        }

        // 4. Update, then navigation.
        RunList(updates, static b => b.Update());
        navigation.Update(scaled);

        // 5. Delayed calls, then sequences.
        delayedCalls.RunDue();
        sequences.RunDue();

        // 6. Animation, then LateUpdate.
        animation.Update(scaled);
        RunList(lateUpdates, static b => b.LateUpdate());

        // 7. End of frame.
        RunDestroys();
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

    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.isDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            timedDestroys.Add((obj, time.timeAsDouble + delay));
        }
        else
        {
            destroyQueue.Add(obj);
        }
    }

    public void Destroy(Component component)
    {
        if (component is Transform)
        {
            Destroy(component.gameObject);
            return;
        }

        componentDestroyQueue.Add(component);
    }

    public void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.keepOnLoad = true;

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                return t;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.isDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                list.Add(t);
            }
        }

        return list;
    }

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

    internal void ReportException(Component? component, Exception e)
    {
        exceptionCount++;
        var where = component is null ? "the runtime" : $"{component.GetType().Name} on '{component.gameObject?.name}'";
        log.Error($"Exception in {where}: {e}");
    }

    internal void Register(GameObject obj)
    {
        obj.id = nextId++;
        objects.Add(obj);
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (component is not Behaviour b)
        {
            return;
        }

        b.kind = Kinds.GetOrAdd(b.GetType(), FindKind);
        if ((b.kind & BehaviourKind.Update) != 0)
        {
            updates.Add(b);
        }

        if ((b.kind & BehaviourKind.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }

        if ((b.kind & BehaviourKind.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }

        if (buildDepth > 0)
        {
            deferredAwake.Add(b);
        }
        else if (b.gameObject.activeInHierarchy)
        {
            AwakeAndEnable(b);
        }
    }

    internal void OnObjectActivated(GameObject obj)
    {
        foreach (var c in obj.components)
        {
            if (c is not Behaviour b || b.isDestroyed)
            {
                continue;
            }

            if (!b.awoken)
            {
                if (buildDepth == 0)
                {
                    AwakeAndEnable(b);
                }
            }
            else if (b.enabled)
            {
                NotifyEnable(b);
            }
        }
    }

    internal void OnObjectDeactivated(GameObject obj)
    {
        foreach (var c in obj.components)
        {
            if (c is Behaviour b)
            {
                NotifyDisable(b);
            }
        }
    }

    internal void NotifyEnable(Behaviour b)
    {
        if (b.enableNotified || b.isDestroyed)
        {
            return;
        }

        b.enableNotified = true;
        Call(b, static x => x.OnEnableInternal());
        Call(b, static x => x.OnEnable());
        if (!b.started)
        {
            pendingStart.Add(b);
        }
    }

    internal void NotifyDisable(Behaviour b)
    {
        if (!b.enableNotified)
        {
            return;
        }

        b.enableNotified = false;
        b.StopAllSequences();
        Call(b, static x => x.OnDisable());
        Call(b, static x => x.OnDisableInternal());
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // By index: an Awake may create more objects, which are woken in the same pass.
        for (var i = 0; i < deferredAwake.Count; i++)
        {
            if (deferredAwake[i] is Behaviour { awoken: false, isDestroyed: false } b && b.gameObject.activeInHierarchy)
            {
                AwakeAndEnable(b);
            }
        }

        deferredAwake.Clear();
    }

    private void AwakeAndEnable(Behaviour b)
    {
        b.awoken = true;
        Call(b, static x => x.Awake());
        if (b.enabled && !b.isDestroyed && b.gameObject.activeInHierarchy)
        {
            NotifyEnable(b);
        }
    }

    private void RunStarts()
    {
        // Components enabled by another Start start in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || b.isDestroyed)
            {
                continue;
            }

            if (!b.isActiveAndEnabled)
            {
                pendingStartNext.Add(b);
                continue;
            }

            b.started = true;
            Call(b, static x => x.Start());
        }

        pendingStart.Clear();
        (pendingStart, pendingStartNext) = (pendingStartNext, pendingStart);
    }

    private void RunList(List<Behaviour> list, Action<Behaviour> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.started && b.enabled && !b.isDestroyed && b.gameObject.activeInHierarchy)
            {
                Call(b, call);
            }
        }
    }

    private void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }
    }

    private void Broadcast(Action<Behaviour> call)
    {
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            if (components[i] is Behaviour { awoken: true, isDestroyed: false } b && b.gameObject.activeInHierarchy)
            {
                Call(b, call);
            }
        }
    }

    private void RunDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].due <= time.timeAsDouble)
                {
                    destroyQueue.Add(timedDestroys[i].obj);
                    timedDestroys.RemoveAt(i);
                }
            }
        }

        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();

        // By index: OnDestroy may destroy more.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        if (needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>Destroys an object and everything below it at once, not at the end of the frame.</summary>
    public void DestroyImmediate(GameObject obj) => DestroyNow(obj);

    /// <summary>Destroys an object and everything below it at once.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }

        needsCompaction = true;
        var subtree = new List<GameObject>();
        Collect(obj, subtree);
        foreach (var o in subtree)
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b)
                {
                    NotifyDisable(b);
                }
            }
        }

        foreach (var o in subtree)
        {
            foreach (var c in o.components)
            {
                FinishComponent(c);
            }

            o.isDestroyed = true;
        }

        obj.transform.DetachFromParentForDestroy();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }

        needsCompaction = true;
        if (c is Behaviour b)
        {
            NotifyDisable(b);
        }

        FinishComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c is Behaviour { awoken: true } b)
        {
            Call(b, static x => x.OnDestroy());
            b.StopAllSequences();
            delayedCalls.Cancel(b, null);
        }

        c.isDestroyed = true;
        c.OnDetached();
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.transform.children)
        {
            Collect(child.gameObject, into);
        }
    }

    private void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => o.isDestroyed);
        components.RemoveAll(static c => c.isDestroyed);
        updates.RemoveAll(static b => b.isDestroyed);
        fixedUpdates.RemoveAll(static b => b.isDestroyed);
        lateUpdates.RemoveAll(static b => b.isDestroyed);
    }

    private void LoadSceneNow(string name)
    {
        var doomed = new List<GameObject>();
        foreach (var o in objects)
        {
            if (!o.isDestroyed && o.transform.parent is null && !o.keepOnLoad)
            {
                doomed.Add(o);
            }
        }

        foreach (var o in doomed)
        {
            DestroyNow(o);
        }

        destroyQueue.Clear();
        timedDestroys.RemoveAll(static t => t.obj.isDestroyed);
        Compact();
        scenes.activeScene = name;
        scenes.loadCount++;
        if (scenes.source is null)
        {
            log.Error($"Scene '{name}' cannot load: no scene source is set.");
            return;
        }

        using (Building())
        {
            try
            {
                if (!scenes.source.TryBuild(this, name))
                {
                    log.Error($"Scene '{name}' did not load.");
                }
            }
            catch (Exception e)
            {
                ReportException(null, e);
            }
        }
    }

    private static BehaviourKind FindKind(Type type)
    {
        var kind = BehaviourKind.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            kind |= BehaviourKind.Update;
        }

        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            kind |= BehaviourKind.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            kind |= BehaviourKind.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit)))
        {
            kind |= BehaviourKind.Triggers;
        }

        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public,
            name.StartsWith("OnTrigger", StringComparison.Ordinal) ? [typeof(Collider)] : Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>The scope returned by <see cref="World.Building"/>.</summary>
public readonly struct BuildScope(World world) : IDisposable
{
    public void Dispose() => world.EndBuild();
}
