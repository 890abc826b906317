using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Removes a short-lived object (an effect, a one-off decoration) <see cref="time"/> seconds after it starts;
/// one shown through an <see cref="EffectPool"/> is switched off and handed back to the pool instead.
/// </summary>
public sealed class DestroyScript : Behaviour
{
    public float time;

    private EffectPool? pool;
    private Template? template;

    public override void Start()
    {
        if (pool is null)
        {
            Destroy(gameObject, time);
        }
    }

    /// <summary>
    /// Makes the end of this object's time hand it back to <paramref name="owner"/> rather than destroy it;
    /// the time counts from now, and again from each <see cref="Rearm"/>.
    /// </summary>
    internal void ReturnTo(EffectPool owner, Template madeBy)
    {
        pool = owner;
        template = madeBy;
        Rearm();
    }

    /// <summary>Counts the time again, for an object shown once more.</summary>
    internal void Rearm() => Invoke(nameof(Retire), time);

    private void Retire()
    {
        gameObject.SetActive(false);
        pool?.Keep(template!, this);
    }
}
