using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// Trigger contacts from pair sets: the overlapping pairs of the last fixed step are kept, sorted by the
/// registration order of their sides; the new set is found in the same order, and a merge of the two gives
/// enter (only new), stay (both) and exit (only old, both sides still registered). Found pairs are
/// dispatched after the merge, so callbacks that switch colliders on or off never disturb the sets.
/// </summary>
/// <remarks>
/// A pair is a trigger and another collider, at least one of which belongs to a body (a rigidbody or a
/// character); colliders of the same object or the same body never pair. Two static volumes never report
/// each other.
/// </remarks>
internal sealed class TriggerContacts(World world)
{
    /// <summary>How far a margin box reaches past its shape, in metres: a walker crosses it in a dozen steps or more.</summary>
    private const float Margin = 0.4f;

    private readonly IndexBuffer candidates = new();

    // What was found near each collider of a body, by slot.
    private BodyState[] states = new BodyState[64];

    // Colliders come and go all game (flying items): their partner lists are handed on, not thrown away.
    private readonly Stack<int[]> spareLists = new();
    private ContactPair[] previous = new ContactPair[64];
    private ContactPair[] current = new ContactPair[64];

    // An event is the index of its pair and its kind: enter and stay in this step's set, exit in the last
    // step's, which is kept as it was until the events are sent.
    private int[] events = new int[64];
    private int previousCount;
    private int currentCount;
    private int goneCount;
    private int eventCount;

    /// <summary>Pairs overlapping at the last fixed step.</summary>
    public int count => previousCount;

    /// <summary>The pair at <paramref name="index"/> of the last step, in registration order.</summary>
    public ContactPair this[int index] => previous[index];

    /// <summary>Starts a step's search, before the shapes of bodies are taken (<see cref="TakeMargin"/>).</summary>
    public void BeginStep(int slots)
    {
        if (states.Length < slots)
        {
            Array.Resize(ref states, Math.Max(slots, states.Length * 2));
        }
    }

    /// <summary>
    /// Moves a body's margin box when its shape left it, and keeps the grid of body triggers up to date, so
    /// that every change among them is known before anyone looks.
    /// </summary>
    public void TakeMargin(int i, in ColliderShape s, BodyTriggers bodyTriggers)
    {
        ref var state = ref states[i];
        if (!state.Holds(s))
        {
            state.marginMin = s.min - new Vector3(Margin);
            state.marginMax = s.max + new Vector3(Margin);
            state.hasMargin = true;
            state.marginMoved = true;
        }

        if (state.marginMoved || bodyTriggers.Holds(i) != s.isTrigger)
        {
            bodyTriggers.Place(i, s.isTrigger, state.marginMin, state.marginMax);
        }
    }

    /// <summary>Finds this step's pairs, once every body's margin is taken, and turns the difference with the last step into events.</summary>
    /// <param name="colliders">The world's colliders by slot.</param>
    /// <param name="shapes">Their shapes by slot.</param>
    /// <param name="sources">Where the shapes came from, with their versions.</param>
    /// <param name="bodySlots">The slots of the colliders that belong to a body, ascending.</param>
    /// <param name="statics">The grids of the static colliders, with what changed in them.</param>
    /// <param name="bodyTriggers">The grid of the triggers of bodies.</param>
    public void Find(List<Collider?> colliders, ColliderShape[] shapes, ShapeSource[] sources, IndexBuffer bodySlots,
        StaticColliders statics, BodyTriggers bodyTriggers)
    {
        // The pairs of two steps ago are let go once their exits were sent; a step that was never sent lets them go here.
        Array.Clear(current, 0, goneCount);
        goneCount = 0;
        currentCount = 0;
        for (var b = 0; b < bodySlots.count; b++)
        {
            var i = bodySlots[b];
            FindFor(colliders, shapes, sources, i, ref states[i], statics, bodyTriggers);
        }

        statics.changes.Forget();
        bodyTriggers.changes.Forget();
        Merge();
        (previous, current) = (current, previous);
        (previousCount, goneCount, currentCount) = (currentCount, previousCount, 0);
    }

    /// <summary>
    /// Follows the slots as they are closed up: <paramref name="map"/> takes an old slot to its new one (-1
    /// for a gone one) and keeps their order, so kept lists stay sorted once gone slots are dropped from them.
    /// </summary>
    public void Renumber(int[] map, int oldCount, int newCount)
    {
        if (states.Length < oldCount)
        {
            Array.Resize(ref states, oldCount);
        }

        for (var i = 0; i < oldCount; i++)
        {
            if (map[i] < 0)
            {
                ForgetSlot(i);
            }
            else
            {
                ref var state = ref states[i];
                Map(state.staticCandidates, ref state.staticCandidateCount, map);
                Map(state.staticPartners, ref state.staticPartnerCount, map);
                Map(state.triggerCandidates, ref state.triggerCandidateCount, map);
            }
        }

        SlotArrays.Renumber(ref states, map, oldCount, newCount);
    }

    /// <summary>Forgets what was found for one slot, e.g. when its collider left or changed body; its lists go to the spares.</summary>
    public void ForgetSlot(int slot)
    {
        if (slot < 0 || slot >= states.Length)
        {
            return;
        }

        ref var state = ref states[slot];
        Give(state.staticCandidates);
        Give(state.staticPartners);
        Give(state.triggerCandidates);
        state = default;
    }

    /// <summary>Looks up what changed near a body's collider and appends its pairs of this step.</summary>
    private void FindFor(List<Collider?> colliders, ColliderShape[] shapes, ShapeSource[] sources, int i, ref BodyState state,
        StaticColliders statics, BodyTriggers bodyTriggers)
    {
        var staticsChanged = RefreshStaticCandidates(shapes[i].isTrigger, ref state, statics);

        // A body that stood still where no static collider changed meets the same ones again.
        var version = sources[i].version;
        if (staticsChanged || state.partnersVersion != version)
        {
            RefreshStaticPartners(colliders, shapes, i, ref state);
            state.partnersVersion = version;
        }

        AddPairsWithBodyTriggers(colliders, shapes, i, ref state, bodyTriggers);
        state.marginMoved = false;
    }

    /// <summary>
    /// Looks the static colliders in the body's margin box up again when it left the box or a static one changed
    /// near it; whether it did.
    /// </summary>
    private bool RefreshStaticCandidates(bool isTrigger, ref BodyState state, StaticColliders statics)
    {
        var staticsChanged = state.marginMoved || state.staticEpoch != statics.changes.epoch || state.staticForTrigger != isTrigger
            || statics.changes.Near(state.marginMin, state.marginMax);
        if (!staticsChanged)
        {
            return false;
        }

        candidates.Clear();
        statics.triggers.Query(state.marginMin, state.marginMax, candidates);
        if (isTrigger)
        {
            statics.solids.Query(state.marginMin, state.marginMax, candidates);
        }

        candidates.SortSmall();
        CopyTo(ref state.staticCandidates, ref state.staticCandidateCount);
        state.staticEpoch = statics.changes.epoch;
        state.staticForTrigger = isTrigger;
        return true;
    }

    private void RefreshStaticPartners(List<Collider?> colliders, ColliderShape[] shapes, int i, ref BodyState state)
    {
        state.staticPartnerCount = 0;
        for (var k = 0; k < state.staticCandidateCount; k++)
        {
            if (Meets(colliders, shapes, i, state.staticCandidates![k]))
            {
                Push(ref state.staticPartners, ref state.staticPartnerCount, state.staticCandidates[k]);
            }
        }
    }

    /// <summary>Appends the body's pairs of this step: the triggers of bodies it meets merged with its static partners.</summary>
    private void AddPairsWithBodyTriggers(List<Collider?> colliders, ColliderShape[] shapes, int i, ref BodyState state, BodyTriggers bodyTriggers)
    {
        ref readonly var s = ref shapes[i];
        var c = colliders[i]!;

        // The triggers of bodies move all the time, but their margin boxes, which the grid holds, only now
        // and then: those that meet this margin box, which holds the shape, are looked up again only when it
        // or one near it moved. The exact tests below run every step.
        if (state.marginMoved || state.triggerEpoch != bodyTriggers.changes.epoch || bodyTriggers.changes.Near(state.marginMin, state.marginMax))
        {
            candidates.Clear();
            bodyTriggers.grid.Query(state.marginMin, state.marginMax, candidates);
            candidates.SortSmall();
            CopyTo(ref state.triggerCandidates, ref state.triggerCandidateCount);
            state.triggerEpoch = bodyTriggers.changes.epoch;
        }

        // Slots run in registration order, so merging each side's sorted partners keeps the whole set sorted.
        var kept = 0;
        for (var k = 0; k < state.triggerCandidateCount; k++)
        {
            var o = state.triggerCandidates![k];
            if (!Meets(colliders, shapes, i, o))
            {
                continue;
            }

            for (; kept < state.staticPartnerCount && state.staticPartners![kept] < o; kept++)
            {
                AddPair(colliders, shapes, c, s.uid, state.staticPartners[kept]);
            }

            AddPair(colliders, shapes, c, s.uid, o);
        }

        for (; kept < state.staticPartnerCount; kept++)
        {
            AddPair(colliders, shapes, c, s.uid, state.staticPartners![kept]);
        }
    }

    /// <summary>Whether the body's collider in slot i and the collider in slot o make a pair.</summary>
    private static bool Meets(List<Collider?> colliders, ColliderShape[] shapes, int i, int o)
    {
        if (o == i)
        {
            return false;
        }

        ref readonly var s = ref shapes[i];
        ref readonly var so = ref shapes[o];
        if (!s.BoundsOverlap(so))
        {
            return false;
        }

        // Two bodies' triggers find each other from both sides; the earlier one keeps the pair.
        if (s.isTrigger && so.isTrigger && so.hasBody && o < i)
        {
            return false;
        }

        if (s.objectId == so.objectId || (s.bodyId >= 0 && s.bodyId == so.bodyId))
        {
            return false;
        }

        // Always the earlier collider first, so that the answer at a touching edge does not depend on
        // which side found the pair.
        return (o < i ? ShapeOverlap.Test(so, s) : ShapeOverlap.Test(s, so)) && colliders[o] is not null;
    }

    private void Give(int[]? list)
    {
        if (list is not null)
        {
            spareLists.Push(list);
        }
    }

    private void Push(ref int[]? list, ref int count, int slot)
    {
        list ??= spareLists.TryPop(out var spare) ? spare : new int[8];
        if (count == list.Length)
        {
            Array.Resize(ref list, Math.Max(4, list.Length * 2));
        }

        list[count++] = slot;
    }

    private static void Map(int[]? list, ref int count, int[] map)
    {
        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var to = map[list![k]];
            if (to >= 0)
            {
                list[kept++] = to;
            }
        }

        count = kept;
    }

    /// <summary>Copies the candidates found into a kept list.</summary>
    private void CopyTo(ref int[]? list, ref int count)
    {
        count = 0;
        for (var k = 0; k < candidates.count; k++)
        {
            Push(ref list, ref count, candidates[k]);
        }
    }

    private void AddPair(List<Collider?> colliders, ColliderShape[] shapes, Collider c, int uid, int o) =>
        Append(ref current, ref currentCount, new ContactPair(c, uid, colliders[o]!, shapes[o].uid));

    /// <summary>Sends this step's events to the behaviours of both sides, in pair order.</summary>
    public void Dispatch()
    {
        // A callback that clears the pairs leaves these arrays as they were found (see Clear).
        var found = previous;
        var gone = current;
        for (var i = 0; i < eventCount; i++)
        {
            var code = events[i];
            var kind = (ContactEvent)(code & 3);
            var pair = (kind == ContactEvent.Exit ? gone : found)[code >> 2];

            // A side switched off by an earlier callback has lost its contacts: no more messages. More than
            // half the sides have no one listening: they are passed over without a call.
            if (pair.isLive && pair.first.gameObject.triggerReceivers is { Count: > 0 } firstReceivers)
            {
                Send(firstReceivers, kind, pair.second);
            }

            if (pair.isLive && pair.second.gameObject.triggerReceivers is { Count: > 0 } secondReceivers)
            {
                Send(secondReceivers, kind, pair.first);
            }
        }

        eventCount = 0;
        Array.Clear(gone, 0, goneCount);
        goneCount = 0;
    }

    /// <summary>Forgets every pair, e.g. when the world is cleared.</summary>
    public void Clear()
    {
        // Events not yet sent, or being sent, read the pairs in place: they keep the old array.
        if (eventCount > 0)
        {
            previous = new ContactPair[previous.Length];
        }
        else
        {
            Array.Clear(previous, 0, previousCount);
        }

        previousCount = 0;
    }

    private void Merge()
    {
        int i = 0, j = 0;
        while (i < previousCount || j < currentCount)
        {
            if (j >= currentCount || (i < previousCount && previous[i].key < current[j].key))
            {
                // A pair that lost a side was dropped with it: no exit.
                if (previous[i].isLive)
                {
                    AddEvent(i, ContactEvent.Exit);
                }

                i++;
            }
            else if (i >= previousCount || current[j].key < previous[i].key)
            {
                AddEvent(j++, ContactEvent.Enter);
            }
            else
            {
                AddEvent(j++, ContactEvent.Stay);
                i++;
            }
        }
    }

    private void AddEvent(int index, ContactEvent kind)
    {
        if (eventCount == events.Length)
        {
            Array.Resize(ref events, events.Length * 2);
        }

        events[eventCount++] = (index << 2) | (int)kind;
    }

    private static void Append(ref ContactPair[] buffer, ref int n, in ContactPair pair)
    {
        if (n == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        buffer[n++] = pair;
    }

    private void Send(List<Behaviour> receivers, ContactEvent kind, Collider other)
    {
        // By index: a callback may add components. They leave the list only when their removal is carried
        // out, after the step, so the indices hold.
        for (var k = 0; k < receivers.Count; k++)
        {
            var b = receivers[k];
            if (!b.enableNotified || b.isDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case ContactEvent.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                world.ReportException(b, e);
            }
        }
    }
}
