using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Progression;

/// <summary>
/// Swells a build spot's price disc while coins go into it and lets it shrink back when they stop, so the
/// filling ring is the thing the eye lands on.
/// </summary>
[DrawnOnly]
public sealed class SpotPayFeel : Behaviour
{
    /// <summary>The disc's size while paying.</summary>
    public const float PayingScale = 1.15f;

    /// <summary>How fast it grows or shrinks, in scale per second.</summary>
    public const float Rate = 1.5f;

    public ObjectsToCreate? spot;
    public UiScale? disc;

    /// <summary>Payments come in fixed steps, not every frame: this long after the last one still counts as paying.</summary>
    private const float Hold = 0.1f;

    private int lastPaid = -1;
    private float sincePaid = float.MaxValue;

    public override void LateUpdate()
    {
        if (spot is null || disc is null)
        {
            return;
        }

        sincePaid = lastPaid >= 0 && spot.alreadyPaid > lastPaid ? 0f : sincePaid + Time.deltaTime;
        lastPaid = spot.alreadyPaid;
        var target = sincePaid <= Hold ? PayingScale : 1f;
        var step = Rate * Time.deltaTime;
        disc.scale = disc.scale < target ? MathF.Min(target, disc.scale + step) : MathF.Max(target, disc.scale - step);
    }
}
