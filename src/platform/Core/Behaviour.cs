using System.Collections;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Platform.Core;

/// <summary>
/// A component with an enabled switch and the lifecycle the world calls. Override only what is needed:
/// the world looks once per type at which of Update, FixedUpdate and LateUpdate are overridden and calls
/// only those.
/// </summary>
/// <remarks>
/// Awake runs once, when the object is first active (at creation, or at the end of a build scope).
/// OnEnable follows each time the component becomes enabled on an active object; OnDisable mirrors it.
/// Start runs once, at the start of the first frame in which the component is enabled and active.
/// Disabling the component, deactivating its object or destroying it ends its sequences; delayed calls
/// by name keep running while it is disabled and end when it is destroyed.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool enabledValue = true;
    private bool receivesUpdateValue = true;
    private List<Sequence>? sequences;

    internal bool awoken;
    internal bool started;

    /// <summary>Waits among the world's dormant starts (enabled, then switched off before its Start).</summary>
    internal bool startDormant;
    internal bool enableNotified;
    internal BehaviourKind kind;

    /// <summary>The run lists this behaviour is in.</summary>
    internal BehaviourKind listed;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
            {
                return;
            }

            enabledValue = value;
            if (gameObject is null || isDestroyed || !awoken || !gameObject.activeInHierarchy)
            {
                return;
            }

            if (value)
            {
                gameObject.world.NotifyEnable(this);
            }
            else
            {
                gameObject.world.NotifyDisable(this);
            }
        }
    }

    /// <summary>
    /// Whether the world calls <see cref="Update"/> (FixedUpdate and LateUpdate are not affected), for a
    /// behaviour whose Update has nothing to do until something happens to it: switched off, it costs the
    /// frame nothing. Switched on during an Update pass that has not yet reached it, it is called in that
    /// pass, as it would have been had it stayed on.
    /// </summary>
    public bool receivesUpdate
    {
        get => receivesUpdateValue;
        set
        {
            if (receivesUpdateValue == value)
            {
                return;
            }

            receivesUpdateValue = value;
            if (gameObject is not null && enableNotified && !isDestroyed)
            {
                gameObject.world.UpdateSwitched(this, value);
            }
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool isActiveAndEnabled => enabledValue && !isDestroyed && gameObject.activeInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a sequence owned by this component. Its first step runs inside this call; it then resumes
    /// after each yield: <c>null</c> for the next frame, <see cref="Wait.Seconds"/> for a wait in scaled
    /// time, or a nested routine or sequence to wait for. Returns null when the component is not active.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
        {
            gameObject.world.log.Warning($"Sequence not started: {this} is not active.");
            return null;
        }

        var sequence = new Sequence(this, routine);
        (sequences ??= []).Add(sequence);
        gameObject.world.sequences.Start(sequence);
        return sequence.isRunning ? sequence : null;
    }

    /// <summary>
    /// Starts a routine as <see cref="StartSequence"/> does but gives no handle: it cannot be stopped on its own
    /// or waited for, only ended with its owner, and the runtime reuses its bookkeeping afterwards. For the
    /// many short routines a game starts and forgets.
    /// </summary>
    public void RunSequence(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
        {
            gameObject.world.log.Warning($"Sequence not started: {this} is not active.");
            return;
        }

        var runner = gameObject.world.sequences;
        var sequence = runner.Reusable(this, routine);
        (sequences ??= []).Add(sequence);
        runner.Start(sequence);
    }

    /// <summary>Ends one sequence of this component; nothing happens if it already ended.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && ReferenceEquals(sequence.owner, this))
        {
            sequence.Stop();
        }
    }

    public void StopAllSequences()
    {
        if (sequences is null)
        {
            return;
        }

        // Backwards: each stop removes the sequence from this list.
        for (var i = sequences.Count - 1; i >= 0; i--)
        {
            sequences[i].Stop();
        }

        sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => sequences?.Remove(sequence);

    /// <summary>Calls the named parameterless method of this component after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delay) =>
        gameObject.world.delayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="first"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float first, float period) =>
        gameObject.world.delayedCalls.Schedule(this, methodName, first, period);

    /// <summary>Cancels every pending call of the named method on this component.</summary>
    public void CancelInvoke(string methodName) => gameObject.world.delayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelInvoke() => gameObject.world.delayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => gameObject.world.delayedCalls.IsPending(this, methodName);

    /// <summary>Runtime hook for platform components, before the public OnEnable.</summary>
    internal virtual void OnEnableInternal()
    {
    }

    /// <summary>Runtime hook for platform components, after the public OnDisable.</summary>
    internal virtual void OnDisableInternal()
    {
    }
}
