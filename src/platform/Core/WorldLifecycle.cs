/*
 * Takes a behaviour from attachment to its calls in each frame. Register works out which calls its
 * type needs, then wakes it at once or leaves it to EndBuild when a build scope is open. Waking
 * leads to NotifyEnable, which enters it in the run lists and in pendingStart; RunStarts later
 * sets started, and until then RunList passes over it. NotifyDisable reverses the enabling, with
 * enableNotified keeping the two paired. Callbacks run inside a catch that logs and counts the
 * exception, so one failing component does not stop the others.
 */
using System.Diagnostics;
using System.Reflection;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Platform.Core;

/// <summary>How components are woken, enabled, started, called each frame and told of app events.</summary>
public sealed partial class World
{
    /// <summary>
    /// A null component means the failure belongs to no component, as when a scene source throws
    /// while building.
    /// </summary>
    internal void ReportException(Component? component, Exception e)
    {
        exceptionCount++;
        var where = component is null ? "the runtime" : $"{component.GetType().Name} on '{component.gameObject?.name}'";
        log.Error($"Exception in {where}: {e}");
    }

    /// <summary>
    /// Objects are appended as they are made, which gives Roots and Find their creation order.
    /// </summary>
    internal void Register(GameObject obj)
    {
        obj.id = nextId++;
        objects.Add(obj);
    }

    internal void Register(Component component)
    {
        component.order = nextOrder++;
        components.Add(component);
        index.Add(component);
        searchVersion++;
        if (component is not Behaviour b)
        {
            return;
        }

        // Reflection runs once per type and the result is shared by all worlds. Two threads may
        // both compute it, harmlessly, since it depends on the type alone.
        b.kind = Kinds.GetOrAdd(b.GetType(), FindKind);
        if (!drawn && (b.kind & BehaviourKind.DrawnOnly) != 0)
        {
            // Clears the bits on this behaviour's own copy; the cached kind stays whole for worlds
            // that are drawn.
            b.kind &= ~BehaviourKind.Unseen;
        }

        if ((b.kind & BehaviourKind.Triggers) != 0)
        {
            b.gameObject.AddTriggerReceiver(b);
        }

        if (buildDepth > 0)
        {
            // Queued even when its object is inactive, because the builder may still switch it on;
            // EndBuild checks again.
            deferredAwake.Add(b);
        }
        else if (b.gameObject.activeInHierarchy)
        {
            AwakeAndEnable(b);
        }
    }

    internal void OnObjectActivated(GameObject obj)
    {
        searchVersion++;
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
        searchVersion++;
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

        // Set before the callbacks, so an enable raised again from inside OnEnable returns early.
        b.enableNotified = true;
        JoinRunLists(b);
        Call(b, static x => x.OnEnableInternal());
        Call(b, static x => x.OnEnable());
        if (!b.started)
        {
            dormantToCheck |= b.startDormant;
            // Switching off and on before the start pass can queue a behaviour twice; the started
            // flag makes the second entry a no-op.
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
        LeaveRunLists(b);
        // Sequences end with the disable, while delayed calls are left for FinishComponent to
        // cancel.
        b.StopAllSequences();
        Call(b, static x => x.OnDisable());
        Call(b, static x => x.OnDisableInternal());
    }

    internal void EndBuild()
    {
        // With two nested scopes the first end lowers the depth from 2 to 1 and returns; the
        // second reaches 0 and wakes everything.
        if (--buildDepth > 0)
        {
            return;
        }

        // By index: an Awake may create more objects, which are woken in the same pass.
        for (var i = 0; i < deferredAwake.Count; i++)
        {
            // An Awake that instantiates opens a scope of its own, whose end walks this same list
            // from the start, wakes what is left and clears it, which also ends this loop.
            // Behaviours on inactive objects are dropped here and wake through OnObjectActivated.
            if (deferredAwake[i] is Behaviour { awoken: false, isDestroyed: false } b && b.gameObject.activeInHierarchy)
            {
                AwakeAndEnable(b);
            }
        }

        deferredAwake.Clear();
    }

    private void AwakeAndEnable(Behaviour b)
    {
        // Set before the call, so activating the object from inside Awake cannot wake it twice.
        b.awoken = true;
        Call(b, static x => x.Awake());
        // Awake may have disabled or destroyed the behaviour or switched its object off, so all
        // three are checked afterwards.
        if (b.enabled && !b.isDestroyed && b.gameObject.activeInHierarchy)
        {
            NotifyEnable(b);
        }
    }

    private void RunStarts()
    {
        // The dormant ones waited longest: any of them enabled again starts first, in the order they waited.
        if (dormantToCheck)
        {
            // Cleared before the loop, so a Start that enables or destroys a dormant behaviour can
            // raise it again for the next pass.
            dormantToCheck = false;
            var kept = 0;
            for (var i = 0; i < dormantStarts.Count; i++)
            {
                var b = dormantStarts[i];
                if (!b.started && !b.isDestroyed && !b.isActiveAndEnabled)
                {
                    // Closes the gaps in place and keeps the order: of A, B and C with only B
                    // enabled, A stays in slot 0, B starts, C moves to slot 1 and the last slot is
                    // cut off.
                    dormantStarts[kept++] = b;
                    continue;
                }

                // Started and destroyed entries also come here; Start ignores them and they leave
                // the list.
                b.startDormant = false;
                Start(b);
            }

            dormantStarts.RemoveRange(kept, dormantStarts.Count - kept);
        }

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
                // The flag keeps a behaviour from being listed twice, so it holds its first place.
                if (!b.startDormant)
                {
                    b.startDormant = true;
                    dormantStarts.Add(b);
                }

                continue;
            }

            Start(b);
        }

        pendingStart.Clear();
    }

    private void Start(Behaviour b)
    {
        if (b.started || b.isDestroyed)
        {
            return;
        }

        // Set before the call: a Start that throws is not retried, and the behaviour still gets
        // its frame calls.
        b.started = true;
        Call(b, static x => x.Start());
    }

    /// <summary>One pass of Update, FixedUpdate or LateUpdate over the started, enabled behaviours, in attach order.</summary>
    private void RunList(BehaviourRunList list, FramePhase phase)
    {
        var booking = profile is { byBehaviour: true } ? profile : null;
        list.Begin(nextOrder);
        try
        {
            while (list.Next() is { } b)
            {
                // Behaviours join the lists when enabled, so one created during FixedUpdate may be
                // met here before its Start and must wait for the next frame's start pass.
                if (!b.started)
                {
                    continue;
                }

                var start = booking is null ? 0 : Stopwatch.GetTimestamp();
                var startBytes = booking is null ? 0 : FrameProfile.BytesNow();
                try
                {
                    switch (phase)
                    {
                        case FramePhase.FixedUpdate:
                            b.FixedUpdate();
                            break;
                        case FramePhase.Update:
                            b.Update();
                            break;
                        default:
                            b.LateUpdate();
                            break;
                    }
                }
                catch (Exception e)
                {
                    ReportException(b, e);
                }

                // Reached after a caught exception too, so a failing call is still booked.
                booking?.Add(b, phase, start, startBytes);
            }
        }
        finally
        {
            list.End();
        }
    }

    private void JoinRunLists(Behaviour b)
    {
        // Leaves out lists the behaviour is already marked in, so enabling it again does not enter
        // it twice.
        var calls = b.kind & ~b.listed;
        if ((calls & BehaviourKind.Listed) == 0)
        {
            return;
        }

        // With receivesUpdate off it stays out of this list until UpdateSwitched joins it.
        if ((calls & BehaviourKind.Update) != 0 && b.receivesUpdate)
        {
            updates.Join(b);
        }

        if ((calls & BehaviourKind.FixedUpdate) != 0)
        {
            fixedUpdates.Join(b);
        }

        if ((calls & BehaviourKind.LateUpdate) != 0)
        {
            lateUpdates.Join(b);
        }

        if ((calls & (BehaviourKind.Animator | BehaviourKind.Effect)) != 0)
        {
            animation.Join(b);
        }
    }

    /// <summary>A behaviour switched <see cref="Behaviour.receivesUpdate"/> while enabled.</summary>
    internal void UpdateSwitched(Behaviour b, bool on)
    {
        if ((b.kind & BehaviourKind.Update) == 0)
        {
            return;
        }

        if (on)
        {
            updates.Join(b);
        }
        else if ((b.listed & BehaviourKind.Update) != 0)
        {
            updates.Leave();
        }
    }

    private void LeaveRunLists(Behaviour b)
    {
        // Tests listed, not kind, because a behaviour that overrides Update may never have joined.
        if ((b.listed & BehaviourKind.Update) != 0)
        {
            updates.Leave();
        }

        if ((b.listed & BehaviourKind.FixedUpdate) != 0)
        {
            fixedUpdates.Leave();
        }

        if ((b.listed & BehaviourKind.LateUpdate) != 0)
        {
            lateUpdates.Leave();
        }

        if ((b.listed & (BehaviourKind.Animator | BehaviourKind.Effect)) != 0)
        {
            animation.Leave(b);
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
        // The count is taken first, so components attached by a callback are not told. Disabled
        // behaviours are told, as only the object has to be active.
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            if (components[i] is Behaviour { awoken: true, isDestroyed: false } b && b.gameObject.activeInHierarchy)
            {
                Call(b, call);
            }
        }
    }

    private static BehaviourKind FindKind(Type type)
    {
        // Nothing but the renderer reads an effect's particles.
        var kind = type == typeof(Animator) ? BehaviourKind.Animator
            : type == typeof(ParticleEffect) ? BehaviourKind.Effect | BehaviourKind.DrawnOnly : BehaviourKind.None;
        // The attribute counts only on the type itself; a subclass must carry its own.
        if (type.IsDefined(typeof(DrawnOnlyAttribute), inherit: false))
        {
            kind |= BehaviourKind.DrawnOnly;
        }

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

        // Overriding any one of the three is enough to be registered as a trigger receiver.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay))
            || Overrides(type, nameof(Behaviour.OnTriggerExit)))
        {
            kind |= BehaviourKind.Triggers;
        }

        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        // The exact parameter list picks the engine callback over any overload of the same name.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public,
            name.StartsWith("OnTrigger", StringComparison.Ordinal) ? [typeof(Collider)] : Type.EmptyTypes);
        // An override inherited from a class between counts: if A overrides Update and B derives
        // from A, the declaring type for B is A, not Behaviour.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
