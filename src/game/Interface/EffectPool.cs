using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Effects that have played out, kept inactive by template so that the next one of the same kind shows
/// the same object again instead of building a new one; every finished cleaning or loading plays one.
/// </summary>
public sealed class EffectPool
{
    private static readonly ConditionalWeakTable<World, EffectPool> Pools = new();

    private readonly IdleByTemplate<DestroyScript> idle = new();

    /// <summary>The pool of a world, made on first use.</summary>
    public static EffectPool Of(World world) => Pools.GetValue(world, static _ => new EffectPool());

    /// <summary>Played-out effects of <paramref name="template"/> waiting to play again.</summary>
    public int IdleCount(Template template) => idle.Count(template);

    /// <summary>
    /// Shows an effect of <paramref name="template"/> at <paramref name="position"/>, unrotated: a played-out
    /// one switched on again (which plays it from its start), or a new one. An effect that ends itself with
    /// a <see cref="DestroyScript"/> comes back here when its time is up instead of being destroyed.
    /// </summary>
    public GameObject Play(Template template, Vector3 position)
    {
        if (idle.Take(template) is { } reused)
        {
            var obj = reused.gameObject;
            obj.transform.SetPositionAndRotation(position, Quaternion.Identity);
            obj.SetActive(true);
            reused.Rearm();
            return obj;
        }

        var made = Component.Instantiate(template, position, Quaternion.Identity);
        made.GetComponent<DestroyScript>()?.ReturnTo(this, template);
        return made;
    }

    /// <summary>Keeps an effect whose time is up (its object already switched off) for the next one.</summary>
    internal void Keep(Template template, DestroyScript effect) => idle.Keep(template, effect);
}
