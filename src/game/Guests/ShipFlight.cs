using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

/// <summary>
/// Flies a ship while its animator plays the flight state: down from the sky onto the pad, a stay on the
/// pad, and up again. Outside the flight the ship is put away. A collider on the ship arrives with it.
/// </summary>
public sealed class ShipFlight : Behaviour
{
    public Animator? animator;
    public GameObject? ship;
    public string flightState = "shipcome";

    /// <summary>Where the ship comes from and leaves to, relative to the pad.</summary>
    public Vector3 skyOffset = new(0f, 16f, 10f);

    /// <summary>Fractions of the clip at which the ship has landed and begins to leave.</summary>
    public float landAt = 0.35f;
    public float leaveAt = 0.75f;

    /// <summary>The ship stands on the pad: landed and not yet leaving.</summary>
    public bool docked => animator is not null && animator.currentStateName == flightState
        && animator.normalizedTime >= landAt && animator.normalizedTime < leaveAt;

    public override void LateUpdate()
    {
        if (ship is null || animator is null)
        {
            return;
        }

        var flying = animator.currentStateName == flightState && animator.normalizedTime < 1f;
        if (ship.activeSelf != flying)
        {
            ship.SetActive(flying);
        }

        if (!flying)
        {
            return;
        }

        var t = animator.normalizedTime;
        float up;
        if (t < landAt)
        {
            up = 1f - Ease(t / landAt);
        }
        else if (t < leaveAt)
        {
            up = 0f;
        }
        else
        {
            up = Ease((t - leaveAt) / (1f - leaveAt));
        }

        ship.transform.localPosition = skyOffset * up;
        ship.transform.localRotation = VectorMath.Euler(-12f * up, 0f, 0f);
    }

    /// <summary>Slow at both ends.</summary>
    private static float Ease(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }
}
