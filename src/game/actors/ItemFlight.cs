using System.Collections;
using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>The launch of one flying item, shared by every owner's <c>InsertPrefab</c>.</summary>
public static class ItemFlight
{
    /// <summary>
    /// After <paramref name="projectileNumber"/> / 25 s (the stagger of a burst; 0 resumes next frame),
    /// creates the template at <paramref name="from"/> and sends it toward <paramref name="to"/>.
    /// </summary>
    public static IEnumerator Launch(Template? template, int projectileNumber, Transform? from, Transform? to)
    {
        yield return Wait.Seconds(projectileNumber / 25f);
        if (template is null)
        {
            Debug.LogWarning("An item flight has no template to fly; nothing is shown.");
            yield break;
        }

        if (!Component.Alive(from))
        {
            yield break;
        }

        var item = Component.Instantiate(template, from!.position, Quaternion.Identity);
        var projectile = item.GetComponent<Projectile>();
        if (projectile is null)
        {
            Debug.LogWarning($"The flight template '{template}' has no Projectile; it is removed.");
            Component.Destroy(item);
            yield break;
        }

        projectile.projectileTarget = to;
        if (projectile.projectileBody is { } body)
        {
            body.rotation = GameRandom.rotation;
        }
    }
}
