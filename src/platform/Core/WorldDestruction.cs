namespace OrbitInn.Platform.Core;

/// <summary>Destroying objects and components, scene loads and the end of the world.</summary>
public sealed partial class World
{
    /// <summary>How many destroyed objects and components wait before the world's lists are swept.</summary>
    private const int CompactionBatch = 64;

    /// <summary>The list a destroy collects its subtree in, kept between destroys.</summary>
    private List<GameObject>? spareSubtree;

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
        // Every list walk skips destroyed entries, so they are swept out in batches: one sweep of the
        // whole world per destroyed cash stack or particle would cost more than the frame's own work.
        if (deadSinceCompaction >= CompactionBatch)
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

        // A destroy inside OnDisable or OnDestroy finds the spare list taken and makes its own.
        var subtree = spareSubtree ?? [];
        spareSubtree = null;
        subtree.Clear();
        Collect(obj, subtree);
        deadSinceCompaction += subtree.Count;
        deadObjects += subtree.Count;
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
        subtree.Clear();
        spareSubtree = subtree;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }

        deadSinceCompaction++;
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
        searchVersion++;
        if (c is Behaviour { startDormant: true })
        {
            // Let go of it at the next start pass.
            dormantToCheck = true;
        }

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
        deadSinceCompaction = 0;
        deadObjects = 0;
        objects.RemoveAll(static o => o.isDestroyed);
        components.RemoveAll(static c => c.isDestroyed);
        index.Sweep();
        updates.Sweep();
        fixedUpdates.Sweep();
        lateUpdates.Sweep();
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
        scenes.loadFailure = null;
        if (scenes.source is null)
        {
            log.Error($"Scene '{name}' cannot load: no scene source is set.");
            scenes.loadFailure = $"Scene '{name}': no scene source is set.";
            return;
        }

        using (Building())
        {
            try
            {
                if (!scenes.source.TryBuild(this, name, out var failure))
                {
                    log.Error($"Scene '{name}' did not load.");
                    scenes.loadFailure = failure;
                }
            }
            catch (Exception e)
            {
                ReportException(null, e);
                scenes.loadFailure = $"Scene '{name}': {e.Message}";
            }
        }
    }
}
