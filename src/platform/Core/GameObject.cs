namespace OrbitInn.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, an active switch, one <see cref="Transform"/> and a list of componentList.
/// Objects belong to the world that was current when they were created.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> componentList = [];

    /// <summary>
    /// The attached behaviours that take trigger messages, in the order they were attached (null while none),
    /// so the physics calls just these instead of walking every component of the object.
    /// </summary>
    internal List<Behaviour>? triggerReceivers;
    private bool activeSelfValue = true;

    /// <summary>Creates an active root object in the current world.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        world = World.Get();
        transform = new Transform { gameObject = this };
        componentList.Add(transform);
        world.Register(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            activeInHierarchy = true;
        }
    }

    public string name { get; set; }

    /// <summary>Tag compared as a string by triggers: "Player", "Client", "Helper", "Ship".</summary>
    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public World world { get; }

    /// <summary>Creation order within the world; used to keep iteration stable.</summary>
    public long id { get; internal set; }

    public bool isDestroyed { get; internal set; }

    /// <summary>True while the object survives scene loads.</summary>
    public bool keepOnLoad { get; internal set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy { get; private set; }

    public ListView<Component> components => new(componentList);

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || isDestroyed)
        {
            return;
        }

        activeSelfValue = value;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (by a builder that needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in componentList)
        {
            if (c is T t && !c.isDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in componentList)
        {
            if (c is T t && !c.isDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of a type here and below, allocating nothing once it is large enough.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public bool CompareTag(string value) => tag == value;

    public override string ToString() => name;

    internal void OnParentChanged() => RefreshActivity();

    internal void RemoveComponent(Component component)
    {
        if (componentList.Remove(component) && component is Behaviour b && (b.kind & BehaviourKind.Triggers) != 0)
        {
            triggerReceivers?.Remove(b);
        }
    }

    /// <summary>Lists a behaviour that takes trigger messages, as it is registered (right after it was attached).</summary>
    internal void AddTriggerReceiver(Behaviour b) => (triggerReceivers ??= []).Add(b);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in componentList)
        {
            if (c is T t && !c.isDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    private void Attach(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
        }

        if (component.gameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.gameObject.name}'.");
        }

        component.gameObject = this;
        componentList.Add(component);
        component.OnAttached();
        world.Register(component);
    }

    /// <summary>Recomputes the cached hierarchy activity here and below, and tells componentList that changed.</summary>
    private void RefreshActivity()
    {
        var parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        var now = activeSelfValue && parentActive;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        if (now)
        {
            world.OnObjectActivated(this);
        }
        else
        {
            world.OnObjectDeactivated(this);
        }

        // By index: an OnEnable above may add children while this runs.
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.RefreshActivity();
        }
    }
}
