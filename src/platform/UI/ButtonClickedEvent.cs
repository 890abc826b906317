using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>The handlers a button calls when clicked, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Handler> handlers = [];

    private readonly record struct Handler(Action? action, Behaviour? target, Action<Behaviour>? method);

    public int count => handlers.Count;

    public void AddListener(Action action) => handlers.Add(new Handler(action, null, null));

    public void RemoveListener(Action action) => handlers.RemoveAll(h => h.action == action);

    public void RemoveAllListeners() => handlers.Clear();

    internal void Add(Behaviour target, Action<Behaviour> method) => handlers.Add(new Handler(null, target, method));

    /// <summary>Calls every handler; one that throws is reported and the rest still run.</summary>
    internal void Invoke(Button owner)
    {
        // By the count at the start: a handler may add another, which waits for the next click.
        var n = handlers.Count;
        for (var i = 0; i < n && i < handlers.Count; i++)
        {
            var h = handlers[i];
            try
            {
                if (h.action is not null)
                {
                    h.action();
                }
                else if (h.target is { isDestroyed: false } target)
                {
                    h.method!(target);
                }
            }
            catch (Exception e)
            {
                owner.gameObject.world.ReportException(h.target ?? owner, e);
            }
        }
    }
}
