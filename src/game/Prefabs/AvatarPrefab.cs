using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The player's avatar: an orange suit with a white helmet and dark visor, a carrying frame and the
/// carried stack on its back, where the camera behind it sees it, dust at its feet and a ring around it. The root stands on the floor
/// unrotated; the body, head and stack turn.
/// </summary>
internal static class AvatarPrefab
{
    public const int StackModels = 8;
    public const float StackStep = 0.25f;

    private static readonly Color Suit = new(255, 138, 36);
    private static readonly Color SuitDark = new(205, 96, 20);
    private static readonly Color Helmet = new(246, 246, 250);
    private static readonly Color Visor = new(34, 58, 96);

    private static readonly AnimatorController Controller = BuildController();

    public static GameObject Build()
    {
        var obj = new GameObject("Player") { tag = "Player" };
        var mover = obj.AddComponent<CharacterMover>();
        mover.radius = 0.35f;
        var player = obj.AddComponent<Player>();
        player.myTransform = obj.transform;
        var animator = obj.AddComponent<Animator>();
        animator.controller = Controller;
        animator.drawnOnly = true; // the avatar's gait and carry pose only show
        player.myAnim = animator;

        var body = AddBody(obj, player);

        // Price bubbles and plates float over the helmet, never across it.
        Visuals.Child(obj, "labelClearance", new Vector3(0f, 1.5f, 0f)).AddComponent<LabelObstacle>().size = new Vector2(0.8f, 1.0f);

        AddStack(obj, player);

        var dust = Visuals.Child(obj, "dust", new Vector3(0f, 0.05f, -0.15f));
        Dust(dust.AddComponent<ParticleEffect>());
        dust.SetActive(false);
        player.dust = dust;

        // The body shows through whatever hides it, so the player never loses the avatar behind a capsule or a ship.
        foreach (var piece in body.GetComponentsInChildren<MeshVisual>(includeInactive: true))
        {
            piece.seenThrough = true;
        }

        var ring = Visuals.Child(obj, "highlighter", new Vector3(0f, 0.03f, 0f));
        Visuals.Add(ring, MeshShape.Torus, Vector3.Zero, new Vector3(1.2f, 0.05f, 1.2f), new Color(255, 190, 90), emissive: true);
        player.highlighter = ring;
        return obj;
    }

    /// <summary>The suit, legs, arms and helmeted head: the parts that turn and lean as the avatar walks.</summary>
    private static GameObject AddBody(GameObject obj, Player player)
    {
        var body = Visuals.Child(obj, "body", Vector3.Zero);
        Visuals.Add(body, MeshShape.Capsule, new Vector3(0f, 0.98f, 0f), new Vector3(0.62f, 1.0f, 0.5f), Suit, shadow: true).shadowSize = 0.9f;
        Visuals.Add(body, MeshShape.Capsule, new Vector3(-0.15f, 0.36f, 0f), new Vector3(0.22f, 0.72f, 0.24f), SuitDark);
        Visuals.Add(body, MeshShape.Capsule, new Vector3(0.15f, 0.36f, 0f), new Vector3(0.22f, 0.72f, 0.24f), SuitDark);
        Visuals.Add(body, MeshShape.Box, new Vector3(0f, 0.84f, 0f), new Vector3(0.64f, 0.1f, 0.52f), Helmet);
        Visuals.Add(body, MeshShape.Box, new Vector3(0f, 1.0f, -0.28f), new Vector3(0.5f, 0.62f, 0.1f), Helmet);
        Arm(body, -0.36f);
        Arm(body, 0.36f);
        player.body = body;

        var head = Visuals.Child(body, "head", new Vector3(0f, 1.68f, 0f));
        Visuals.Add(head, MeshShape.Sphere, Vector3.Zero, new Vector3(0.56f, 0.54f, 0.56f), Helmet);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0f, 0.02f, 0.14f), new Vector3(0.42f, 0.28f, 0.3f), Visor);
        Visuals.Add(head, MeshShape.Cylinder, new Vector3(0.2f, 0.3f, -0.05f), new Vector3(0.03f, 0.22f, 0.03f), SuitDark);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0.2f, 0.42f, -0.05f), new Vector3(0.07f, 0.07f, 0.07f), new Color(255, 90, 70), emissive: true);
        player.headTransform = head.transform;
        return body;
    }

    /// <summary>The stack of O2 packs on the carrying frame and the sign that says it is full.</summary>
    private static void AddStack(GameObject obj, Player player)
    {
        // The stack rides on the carrying frame, bottom pack at waist height.
        var pivot = Visuals.Child(obj, "itemPivot", Vector3.Zero);
        var packs = new GameObject[StackModels];
        for (var i = 0; i < StackModels; i++)
        {
            var pack = Visuals.Child(pivot, "o2Pack" + i, new Vector3(0f, 0.74f + i * StackStep, -0.52f));
            O2Prefabs.PackModel(pack);
            pack.SetActive(false);
            packs[i] = pack;
        }

        player.itemPivot = pivot;
        player.o2Packs = packs;
        var full = obj.AddComponent<StackFullSign>();
        full.player = player;
        var sign = Visuals.Child(pivot, "maxSign", Vector3.Zero);
        full.sign = sign.AddComponent<TextMesh>();
        full.sign.text = StackFullSign.Shown;
        full.sign.color = new Color(255, 96, 64);
        full.sign.outlined = true;
        sign.SetActive(false);
    }

    private static void Arm(GameObject body, float x)
    {
        var arm = Visuals.Add(body, MeshShape.Capsule, new Vector3(x, 0.98f, 0.04f), new Vector3(0.18f, 0.62f, 0.18f), Suit);
        arm.rotation = new Vector3(-12f, 0f, x > 0f ? 14f : -14f);
    }

    private static void Dust(ParticleEffect effect)
    {
        effect.loop = true;
        effect.playOnAwake = true;
        effect.duration = 0.5f;
        var e = effect.emission;
        e.rate = 18f;
        e.lifetime = 0.45f;
        e.speed = 0.7f;
        e.speedVariation = 0.3f;
        e.direction = new Vector3(0f, 0.6f, -1f);
        e.spread = 55f;
        e.radius = 0.12f;
        e.startSize = 0.16f;
        e.endSize = 0.42f;
        e.startColor = new Color(150, 156, 172, 220);
        e.endColor = new Color(170, 176, 190, 0);
        e.maxParticles = 24;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Avatar")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("carry", AnimatorParameterType.Bool)
            .AddState("idle", new AnimationClip("idle", 1.6f, loop: true))
            .AddState("walk", new AnimationClip("walk", 0.5f, loop: true));
        controller.State("idle")!.AddTransition("walk", null, AnimatorCondition.Greater("Speed", Player.StandStillSpeed));
        controller.State("walk")!.AddTransition("idle", null, AnimatorCondition.Less("Speed", Player.StandStillSpeed));
        return controller;
    }
}
