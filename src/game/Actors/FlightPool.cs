using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Actors;

/// <summary>
/// Finished flights of a world, kept inactive by template so that the next launch of the same item
/// reuses one instead of building a new object; a busy hotel launches several every second.
/// </summary>
public sealed class FlightPool
{
    private static readonly ConditionalWeakTable<World, FlightPool> Pools = new();

    private readonly IdleByTemplate<Projectile> idle = new();

    /// <summary>The pool of a world, made on first use.</summary>
    public static FlightPool Of(World world) => Pools.GetValue(world, static _ => new FlightPool());

    /// <summary>Finished flights of <paramref name="template"/> waiting to fly again.</summary>
    public int IdleCount(Template template) => idle.Count(template);

    /// <summary>
    /// A flight of <paramref name="template"/> at <paramref name="position"/>, unrotated: a finished one
    /// set back to how the template built it, or a new one. Null (and nothing left over) when the
    /// template makes no <see cref="Projectile"/>.
    /// </summary>
    public Projectile? Take(Template template, Vector3 position)
    {
        if (idle.Take(template) is { } reused)
        {
            reused.Relaunch(position);
            return reused;
        }

        var item = Component.Instantiate(template, position, Quaternion.Identity);
        var projectile = item.GetComponent<Projectile>();
        if (projectile is null)
        {
            Debug.LogWarning($"The flight template '{template}' has no Projectile; it is removed.");
            Component.Destroy(item);
            return null;
        }

        projectile.Remember(this, template);
        return projectile;
    }

    /// <summary>Keeps a flight that has ended (its object already switched off) for the next launch.</summary>
    internal void Keep(Template template, Projectile flight) => idle.Keep(template, flight);
}
