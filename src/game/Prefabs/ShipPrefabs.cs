using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The spaceships: the arrival ship that lands on the arrival pad and lets guests off, and the spaceship
/// bay whose pick-up ship lands to take waiting guests away.
/// </summary>
internal static class ShipPrefabs
{
    private static readonly Color PadColor = new(46, 56, 78);
    private static readonly Color PadLight = new(120, 220, 255);
    // Below white, so the lit side keeps its shading instead of burning out.
    private static readonly Color Hull = new(204, 212, 228);
    private static readonly Color Belly = new(62, 72, 100);
    private static readonly Color Rim = new(70, 96, 140);
    private static readonly Color Porthole = new(110, 200, 255);
    private static readonly Color Engine = new(90, 100, 120);
    private static readonly Color Stripe = new(255, 138, 36);
    private static readonly Color Teal = new(59, 184, 196);
    private static readonly Color Cockpit = new(90, 190, 255, 200);
    private static readonly Color Flame = new(255, 170, 80);
    private static readonly Color Hazard = new(255, 200, 60);

    /// <summary>The arrival: guests step off this far into the landing (s), and the second one a beat later.</summary>
    private const float ArrivalLength = 4.5f;

    private static readonly AnimatorController ArrivalController = BuildArrival();

    public static void Register(PrefabRegistry registry) => registry
        .Add("ArrivalShip", ArrivalShip)
        .Add("SpaceBay", SpaceBay);

    /// <summary>The arrival point: a pad, a ship that flies in on "shipcome", and the spot where guests appear.</summary>
    private static GameObject ArrivalShip()
    {
        var obj = new GameObject("ArrivalShip");
        var animator = obj.AddComponent<Animator>();
        animator.controller = ArrivalController;
        var spawner = obj.AddComponent<ClientSpawner>();
        spawner.myAnim = animator;
        spawner.spawnSpot = Visuals.Child(obj, "spawnSpot", new Vector3(0f, 0f, 1.6f)).transform;
        Pad(obj, 4.2f);
        var ship = ShipModel(obj, Teal, Stripe);
        var flight = obj.AddComponent<ShipFlight>();
        flight.animator = animator;
        flight.ship = ship;
        flight.flightState = "shipcome";
        // In low along the front edge of the hall from the west, never over the desks and the avatar.
        flight.skyOffset = new Vector3(-22f, 6f, -2.5f);
        return obj;
    }

    /// <summary>A landing pad where leaving guests wait; "pickupcome" lands a ship tagged "Ship" in the pad's volume.</summary>
    private static GameObject SpaceBay()
    {
        var (obj, station) = StationParts.Station("SpaceBay", UseObject.UseType.spaceShip);
        Solids.Volume(obj, Vector3.Zero, new Vector3(3.4f, 2.5f, 3.4f));
        Pad(obj, 3.6f);
        var ship = ShipModel(obj, Stripe, Teal);
        ship.tag = "Ship";
        var body = ship.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var hull = ship.AddComponent<BoxCollider>();
        hull.isTrigger = true;
        hull.size = new Vector3(2.4f, 1.2f, 3f);
        hull.center = new Vector3(0f, 1.4f, 0f);
        var flight = obj.AddComponent<ShipFlight>();
        flight.animator = station.myAnim;

        // The pick-up ship flies by the bay's animator, and the game reads when it stands docked.
        station.myAnim!.drawnOnly = false;
        flight.ship = ship;
        flight.flightState = "pickupcome";
        flight.skyOffset = new Vector3(0f, 16f, 8f);
        return obj;
    }

    private static void Pad(GameObject obj, float size)
    {
        Visuals.Add(obj, MeshShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.04f, size), PadColor);
        Visuals.Add(obj, MeshShape.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(size * 0.9f, 0.06f, size * 0.9f), PadLight, emissive: true);
        // A yellow keep-clear ring round the landing.
        Visuals.Add(obj, MeshShape.Torus, new Vector3(0f, 0.03f, 0f), new Vector3(size + 0.5f, 0.04f, size + 0.5f), Hazard);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(size * 0.5f, 0.01f, 0.12f), PadLight.WithAlpha(160), emissive: true);
        Visuals.Add(obj, MeshShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.01f, size * 0.5f), PadLight.WithAlpha(160), emissive: true);
    }

    /// <summary>
    /// A stubby shuttle: a pale hull over a dark belly, a glass cockpit, a belt round its widest part, a stripe
    /// down its spine, portholes down each side, swept wings and a tail fin edged darker, and glowing engines.
    /// Hidden until it flies.
    /// </summary>
    private static GameObject ShipModel(GameObject parent, Color stripe, Color belt)
    {
        var ship = Visuals.Child(parent, "ship", Vector3.Zero);
        var edge = Color.Lerp(stripe, Color.Black, 0.45f);
        Visuals.Add(ship, MeshShape.Capsule, new Vector3(0f, 1.4f, 0f), new Vector3(1.9f, 1.4f, 3.4f), Hull, shadow: true).shadowSize = 3f;
        Visuals.Add(ship, MeshShape.Sphere, new Vector3(0f, 1.08f, 0f), new Vector3(1.94f, 0.9f, 3.3f), Belly);
        Visuals.Add(ship, MeshShape.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(1.95f, 0.18f, 3.45f), belt);
        // The spine stripe and the tail fin stand on the hull's top and stay out of the sun's map: from the
        // high sun their shadows fell along the pale hull as dark smudges.
        Visuals.Add(ship, MeshShape.Box, new Vector3(0f, 2.06f, -0.55f), new Vector3(0.26f, 0.08f, 1.7f), stripe).sunless = true;
        Visuals.Add(ship, MeshShape.Sphere, new Vector3(0f, 1.8f, 1.1f), new Vector3(1.0f, 0.6f, 0.9f), Cockpit, glass: true);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector3(side * 0.88f, 1.52f, -0.7f + i * 0.6f);
                Visuals.Add(ship, MeshShape.Sphere, at, new Vector3(0.16f, 0.3f, 0.3f), Rim);
                Visuals.Add(ship, MeshShape.Sphere, at + new Vector3(side * 0.03f, 0f, 0f), new Vector3(0.12f, 0.22f, 0.22f), Porthole, emissive: true);
            }

            // A swept wing: a flattened cone lying on its side, point outward, over a darker copy for its edge.
            var roll = -90f * side;
            Visuals.Add(ship, MeshShape.Cone, new Vector3(side * 1.15f, 1.0f, -0.75f), new Vector3(0.16f, 1.1f, 1.5f), edge).rotation = new Vector3(0f, 0f, roll);
            Visuals.Add(ship, MeshShape.Cone, new Vector3(side * 1.1f, 1.07f, -0.7f), new Vector3(0.1f, 1.0f, 1.3f), stripe).rotation = new Vector3(0f, 0f, roll);
            Visuals.Add(ship, MeshShape.Cylinder, new Vector3(side * 0.5f, 0.5f, -1.2f), new Vector3(0.34f, 0.6f, 0.34f), Engine);
            Visuals.Add(ship, MeshShape.Cone, new Vector3(side * 0.5f, 0.08f, -1.2f), new Vector3(0.3f, 0.36f, 0.3f), Flame, emissive: true).rotation =
                new Vector3(0f, 0f, 180f);
        }

        Visuals.Add(ship, MeshShape.Cone, new Vector3(0f, 2.25f, -1.25f), new Vector3(0.16f, 1.0f, 1.2f), edge).sunless = true;
        Visuals.Add(ship, MeshShape.Cone, new Vector3(0f, 2.3f, -1.2f), new Vector3(0.1f, 0.9f, 1.0f), stripe).sunless = true;
        Visuals.Add(ship, MeshShape.Sphere, new Vector3(0f, 0.75f, -1.7f), new Vector3(0.9f, 0.4f, 0.3f), Flame, emissive: true);
        ship.SetActive(false);
        return ship;
    }

    private static AnimatorController BuildArrival()
    {
        // Landed from 35 % to 75 % of the clip: guests step off at 45 % and 60 %.
        var clip = new AnimationClip("shipcome", ArrivalLength)
            .AddEvent(ArrivalLength * 0.45f, nameof(ClientSpawner.Spawn))
            .AddEvent(ArrivalLength * 0.6f, nameof(ClientSpawner.Spawn));
        var controller = new AnimatorController("ArrivalShip")
            .AddState("idle", new AnimationClip("idle", 1f, loop: true), isDefault: true)
            .AddState("shipcome", clip);
        controller.State("shipcome")!.AddTransition("idle");
        return controller;
    }
}
