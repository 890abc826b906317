using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>Looks things up in a world the way the pilot needs them.</summary>
internal static class SceneQueries
{
    /// <summary>The first active object with the tag, searching roots and their children in creation order.</summary>
    public static Transform? FindTagged(World world, string tag)
    {
        foreach (var root in world.Roots())
        {
            var found = FindTagged(root.transform, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The component of a kind in sight (active, as the frame began) that stands nearest to the avatar, or null.</summary>
    public static T? Nearest<T>(PilotContext context) where T : Component
    {
        var from = context.avatar!.position;
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in context.Find<T>())
        {
            var distance = (candidate.transform.position - from).Flat().LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    private static Transform? FindTagged(Transform t, string tag)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return null;
        }

        if (t.gameObject.tag == tag)
        {
            return t;
        }

        foreach (var child in t.children)
        {
            var found = FindTagged(child, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
