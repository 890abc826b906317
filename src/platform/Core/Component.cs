using System.Numerics;

namespace OrbitInn.Platform.Core;

/// <summary>
/// Something attached to a scene object. Also the home of the scene-wide operations that components call
/// unqualified: instantiate, destroy, find and keep across scene loads.
/// </summary>
public abstract class Component
{
    private GameObject owner = null!;
    private Transform node = null!;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject
    {
        get => owner;
        internal set
        {
            owner = value;

            // Kept beside the object: walkers read their node every step, one hop nearer this way. An object's
            // own node is the one component attached before the object holds it.
            node = this as Transform ?? value.transform;
        }
    }

    public Transform transform => node;

    public string tag => gameObject.tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Attach order in the world: the order searches hand components out in and run lists keep.</summary>
    internal long order;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive(Component? component) => component is not null && !component.isDestroyed;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(GameObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Builds a new object from a template at a world position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Get().Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of the frame, or after a delay in scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is not null)
        {
            World.Get().Destroy(obj, delay);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            World.Get().Destroy(component);
        }
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.Get().DontDestroyOnLoad(obj);

    /// <summary>The first component of a type on an object that is active in the hierarchy.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Get().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of a type, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Get().FindObjectsOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> (emptied first) with the components of a type, allocating nothing once it is large enough.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        World.Get().FindObjectsOfType(results, includeInactive);

    /// <summary>Called by the runtime right after the component is attached, before Awake.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the runtime when the component's object is destroyed.</summary>
    internal virtual void OnDetached()
    {
    }

    public override string ToString() => $"{GetType().Name} on '{gameObject?.name}'";
}
