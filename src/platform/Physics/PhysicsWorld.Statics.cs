namespace OrbitInn.Platform.Physics;

/// <summary>Keeping the grids of the static colliders, and the lists of slots with and without a body, up to date.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Links the colliders of bodies that left, empties the static grids when asked, and lists the slots with and without a body.</summary>
    private void Settle()
    {
        LinkDeparted();

        if (changes.gridsToEmpty)
        {
            changes.gridsToEmpty = false;
            statics.Clear(cellSizeValue);
            bodyTriggers.Clear(cellSizeValue);
            changes.staticsToRefill = true;
        }
        else if (changes.EditsWorthARefill(staticSlots.count))
        {
            statics.Clear(cellSizeValue);
            changes.staticsToRefill = true;
        }

        changes.staticEdits = 0;

        if (changes.membersChanged)
        {
            changes.membersChanged = false;
            staticSlots.Clear();
            bodySlots.Clear();
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c is { bodyObject: null })
                {
                    staticSlots.Add(i);
                    bodyTriggers.Remove(i);
                }
                else
                {
                    // Gone, or joined a body: out of the static grids.
                    statics.Place(i, shapes[i], 0, present: false);
                    if (c is not null)
                    {
                        bodySlots.Add(i);
                    }
                    else
                    {
                        bodyTriggers.Remove(i);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Brings the grids of the static colliders up to date with their transforms and settings; only the
    /// solid one (and colliders leaving it) for the obstacle queries of characters between steps.
    /// </summary>
    private void SyncStatics(bool solidsOnly)
    {
        Settle();
        var moved = changes.moved;
        if (changes.staticsToRefill)
        {
            for (var k = 0; k < staticSlots.count; k++)
            {
                var i = staticSlots[k];
                SyncStatic(i, colliders[i]!, solidsOnly);
            }

            if (!solidsOnly)
            {
                changes.staticsToRefill = false;
                foreach (var c in moved)
                {
                    c.changeNoted = false;
                }

                moved.Clear();
            }
        }
        else
        {
            // Colliders of bodies are taken every step anyway; gone ones left the grids when they went.
            // Triggers skipped by a solids-only look stay in the list for the next full one.
            var kept = 0;
            for (var k = 0; k < moved.Count; k++)
            {
                var c = moved[k];
                if (c.slot >= 0 && c.bodyObject is null && !SyncStatic(c.slot, c, solidsOnly))
                {
                    moved[kept++] = c;
                }
                else
                {
                    c.changeNoted = false;
                }
            }

            moved.RemoveRange(kept, moved.Count - kept);
        }

        changes.obstaclesStale = false;
    }

    /// <summary>Brings one static collider up to date in the static grids; false when a solids-only look skipped it.</summary>
    private bool SyncStatic(int i, Collider c, bool solidsOnly)
    {
        if (solidsOnly && c.isTrigger && statics.PlacedIn(i) != StaticGridKind.Solids)
        {
            return false;
        }

        if (TakeShape(i, c) || !statics.IsCurrent(i, sources[i].version))
        {
            statics.Place(i, shapes[i], sources[i].version, present: true);
        }

        return true;
    }

    /// <summary>Notes a static collider that came or went.</summary>
    private void MarkGridOf(Collider c)
    {
        if (c.bodyObject is null)
        {
            NoteStaticEdit(c);
        }
    }

    private void NoteStaticEdit(Collider c) => changes.NoteStaticEdit(wasSolid: !shapes[c.slot].isTrigger, isSolid: !c.isTrigger);
}
