using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Actors;

/// <summary>Finished objects kept switched off by the template that built them, until the next one of the same kind is wanted.</summary>
public sealed class IdleByTemplate<T> where T : Component
{
    private readonly Dictionary<Template, Stack<T>> idle = [];

    /// <summary>How many finished ones of <paramref name="template"/> wait.</summary>
    public int Count(Template template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>The last one kept of <paramref name="template"/> that is still alive, or null.</summary>
    public T? Take(Template template)
    {
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var kept))
            {
                // A scene load destroys the idle ones with everything else.
                if (!kept.isDestroyed)
                {
                    return kept;
                }
            }
        }

        return null;
    }

    public void Keep(Template template, T finished)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<T>();
            idle[template] = stack;
        }

        stack.Push(finished);
    }
}
