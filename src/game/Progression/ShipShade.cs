using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Progression;

/// <summary>
/// Hides a build spot's price bubble while a ship flies over it: the bubble is drawn over the world, so on the
/// hull it reads as the ship's price.
/// </summary>
[DrawnOnly]
public sealed class ShipShade : Behaviour
{
    /// <summary>How near, along the floor, a ship hides the bubble; about half a hull and the bubble's width.</summary>
    public const float Radius = 3.5f;

    public GameObject? bubble;

    private List<ShipFlight> ships = [];
    private bool shaded;

    public override void Start() => ships = FindObjectsOfType<ShipFlight>(includeInactive: true);

    public override void LateUpdate()
    {
        // A built spot hides the display the bubble sits in: nothing shows to be shaded.
        if (bubble is null || bubble.transform.parent is { gameObject.activeInHierarchy: false })
        {
            return;
        }

        var over = ShipOver(transform.position);
        if (over != shaded)
        {
            shaded = over;
            bubble.SetActive(!over);
        }
    }

    private bool ShipOver(Vector3 spot)
    {
        foreach (var flight in ships)
        {
            var ship = flight.ship;
            if (!Alive(flight) || ship is null || !ship.activeInHierarchy)
            {
                continue;
            }

            var offset = ship.transform.position - spot;
            if ((offset.X * offset.X) + (offset.Z * offset.Z) < Radius * Radius)
            {
                return true;
            }
        }

        return false;
    }
}
