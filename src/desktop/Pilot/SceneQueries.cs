using OrbitInn.Platform;

namespace OrbitInn.Desktop;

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
