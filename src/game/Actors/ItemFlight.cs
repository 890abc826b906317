using System.Collections;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Actors;

/// <summary>The launch of one flying item, shared by every owner's <c>InsertPrefab</c>.</summary>
public static class ItemFlight
{
    /// <summary>
    /// After <paramref name="projectileNumber"/> / 25 s (the stagger of a burst; 0 resumes next frame),
    /// takes a flight of the template (a finished one again, or a new one) at <paramref name="from"/> and sends it toward <paramref name="to"/>.
    /// </summary>
    public static IEnumerator Launch(Template? template, int projectileNumber, Transform? from, Transform? to) =>
        WaitThen<(Template? template, Transform? from, Transform? to)>.Take((template, from, to), projectileNumber / 25f,
            static s => Fly(s.template, s.from, s.to));

    private static void Fly(Template? template, Transform? from, Transform? to)
    {
        if (template is null)
        {
            Debug.LogWarning("An item flight has no template to fly; nothing is shown.");
            return;
        }

        if (!Component.Alive(from))
        {
            return;
        }

        var projectile = FlightPool.Of(from!.gameObject.world).Take(template, from.position);
        if (projectile is null)
        {
            return;
        }

        projectile.projectileTarget = to;
        if (projectile.projectileBody is { } body)
        {
            body.rotation = GameRandom.rotation;
        }
    }
}
