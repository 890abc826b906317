namespace OrbitInn.Platform;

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
    private readonly IndexBuffer candidates = new();

    // Colliders come and go all game (flying items): their partner lists are handed on, not thrown away.
    private readonly Stack<int[]> spareLists = new();
    private ContactPair[] previous = new ContactPair[64];
    private ContactPair[] current = new ContactPair[64];
    private ContactPair[] events = new ContactPair[64];
    private ContactEvent[] eventKinds = new ContactEvent[64];
    private int previousCount;
    private int currentCount;
    private int eventCount;

    /// <summary>Pairs overlapping at the last fixed step.</summary>
    public int count => previousCount;

    /// <summary>The pair at <paramref name="index"/> of the last step, in registration order.</summary>
    public ContactPair this[int index] => previous[index];

    /// <summary>Finds this step's pairs and turns the difference with the last step into events.</summary>
    /// <param name="colliders">The world's colliders by slot.</param>
    /// <param name="shapes">Their shapes by slot.</param>
    /// <param name="sources">Where the shapes came from, with their versions.</param>
    /// <param name="bodySlots">The slots of the colliders that belong to a body, ascending.</param>
    /// <param name="statics">The grids of the colliders of no body, with what changed in them since the last step.</param>
    /// <param name="bodyTriggers">The triggers of a body.</param>
    public void Find(List<Collider?> colliders, ColliderShape[] shapes, ShapeSource[] sources, IndexBuffer bodySlots,
        StaticColliders statics, SpatialGrid bodyTriggers)
    {
        currentCount = 0;
        for (var b = 0; b < bodySlots.count; b++)
        {
            var i = bodySlots[b];
            ref readonly var s = ref shapes[i];
            var c = colliders[i]!;

            // A body that stood still where no collider of no body changed meets the same ones again.
            var version = sources[i].version;
            if (c.partnersShape != version || c.partnersGrids != statics.epoch || statics.ChangedNear(s.min, s.max))
            {
                candidates.Clear();
                statics.triggers.Query(s.min, s.max, candidates);
                if (s.isTrigger)
                {
                    statics.solids.Query(s.min, s.max, candidates);
                }

                candidates.SortSmall();
                c.staticPartnerCount = 0;
                for (var k = 0; k < candidates.count; k++)
                {
                    if (Meets(colliders, shapes, i, candidates[k]))
                    {
                        KeepPartner(c, candidates[k]);
                    }
                }

                c.partnersShape = version;
                c.partnersGrids = statics.epoch;
            }

            candidates.Clear();
            bodyTriggers.Query(shapes, s.min, s.max, candidates);

            // Slots run in registration order, so merging each side's sorted partners keeps the whole set sorted.
            candidates.SortSmall();
            var kept = 0;
            for (var k = 0; k < candidates.count; k++)
            {
                var o = candidates[k];
                if (!Meets(colliders, shapes, i, o))
                {
                    continue;
                }

                for (; kept < c.staticPartnerCount && c.staticPartners[kept] < o; kept++)
                {
                    AddPair(colliders, shapes, c, s.uid, c.staticPartners[kept]);
                }

                AddPair(colliders, shapes, c, s.uid, o);
            }

            for (; kept < c.staticPartnerCount; kept++)
            {
                AddPair(colliders, shapes, c, s.uid, c.staticPartners[kept]);
            }
        }

        statics.ForgetChanges();
        Merge();
        (previous, current) = (current, previous);
        (previousCount, currentCount) = (currentCount, 0);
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

    /// <summary>Takes back the partner list of a collider that leaves, for the next one that needs a list.</summary>
    public void Recycle(Collider c)
    {
        if (c.staticPartners.Length > 0)
        {
            spareLists.Push(c.staticPartners);
        }

        c.staticPartners = [];
        c.staticPartnerCount = 0;
        c.partnersShape = -1;
    }

    private void KeepPartner(Collider c, int slot)
    {
        if (c.staticPartners.Length == 0 && spareLists.TryPop(out var spare))
        {
            c.staticPartners = spare;
        }

        if (c.staticPartnerCount == c.staticPartners.Length)
        {
            Array.Resize(ref c.staticPartners, Math.Max(4, c.staticPartners.Length * 2));
        }

        c.staticPartners[c.staticPartnerCount++] = slot;
    }

    private void AddPair(List<Collider?> colliders, ColliderShape[] shapes, Collider c, int uid, int o) =>
        Append(ref current, ref currentCount, new ContactPair(c, uid, colliders[o]!, shapes[o].uid));

    /// <summary>Sends this step's events to the behaviours of both sides, in pair order.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < eventCount; i++)
        {
            var pair = events[i];
            var kind = eventKinds[i];

            // A side switched off by an earlier callback has lost its contacts: no more messages.
            if (pair.isLive)
            {
                Send(pair.first.gameObject, kind, pair.second);
            }

            if (pair.isLive)
            {
                Send(pair.second.gameObject, kind, pair.first);
            }
        }

        Array.Clear(events, 0, eventCount);
        eventCount = 0;
    }

    /// <summary>Forgets every pair, e.g. when the world is cleared.</summary>
    public void Clear()
    {
        Array.Clear(previous, 0, previousCount);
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
                    AddEvent(previous[i], ContactEvent.Exit);
                }

                i++;
            }
            else if (i >= previousCount || current[j].key < previous[i].key)
            {
                AddEvent(current[j++], ContactEvent.Enter);
            }
            else
            {
                AddEvent(current[j++], ContactEvent.Stay);
                i++;
            }
        }

        Array.Clear(previous, 0, previousCount);
    }

    private void AddEvent(in ContactPair pair, ContactEvent kind)
    {
        if (eventCount == eventKinds.Length)
        {
            Array.Resize(ref eventKinds, eventKinds.Length * 2);
        }

        eventKinds[eventCount] = kind;
        Append(ref events, ref eventCount, pair);
    }

    private static void Append(ref ContactPair[] buffer, ref int n, in ContactPair pair)
    {
        if (n == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        buffer[n++] = pair;
    }

    private void Send(GameObject target, ContactEvent kind, Collider other)
    {
        if (target.triggerReceivers == 0)
        {
            return;
        }

        var components = target.components;

        // By index: a callback may add components.
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is not Behaviour b || (b.kind & BehaviourKind.Triggers) == 0 || !b.enableNotified || b.isDestroyed)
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
