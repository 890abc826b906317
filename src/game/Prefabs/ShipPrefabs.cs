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
    private static readonly Color Hull = new(228, 234, 244);
    private static readonly Color Stripe = new(255, 138, 36);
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
        var ship = ShipModel(obj, new Color(120, 210, 200));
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
        var ship = ShipModel(obj, Stripe);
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

    /// <summary>A stubby shuttle: a round hull, a glass cockpit, fins and glowing engines. Hidden until it flies.</summary>
    private static GameObject ShipModel(GameObject parent, Color stripe)
    {
        var ship = Visuals.Child(parent, "ship", Vector3.Zero);
        Visuals.Add(ship, MeshShape.Capsule, new Vector3(0f, 1.4f, 0f), new Vector3(1.9f, 1.4f, 3.4f), Hull, shadow: true).shadowSize = 3f;
        Visuals.Add(ship, MeshShape.Box, new Vector3(0f, 1.4f, 0f), new Vector3(1.96f, 0.22f, 2.6f), stripe);
        Visuals.Add(ship, MeshShape.Sphere, new Vector3(0f, 1.8f, 1.1f), new Vector3(1.0f, 0.6f, 0.9f), Cockpit, glass: true);
        Visuals.Add(ship, MeshShape.Box, new Vector3(-1.2f, 1.1f, -0.6f), new Vector3(0.8f, 0.12f, 1.1f), stripe);
        Visuals.Add(ship, MeshShape.Box, new Vector3(1.2f, 1.1f, -0.6f), new Vector3(0.8f, 0.12f, 1.1f), stripe);
        Visuals.Add(ship, MeshShape.Box, new Vector3(0f, 2.2f, -1.2f), new Vector3(0.12f, 0.7f, 0.8f), stripe);
        Visuals.Add(ship, MeshShape.Cylinder, new Vector3(-0.5f, 0.5f, -1.2f), new Vector3(0.3f, 0.6f, 0.3f), new Color(90, 100, 120));
        Visuals.Add(ship, MeshShape.Cylinder, new Vector3(0.5f, 0.5f, -1.2f), new Vector3(0.3f, 0.6f, 0.3f), new Color(90, 100, 120));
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
