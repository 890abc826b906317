/*
 * Builds the three kinds of staff as ready-made object trees and registers a factory for each.
 * Each builder calls Staff first, which makes the root with its Helper, the suited body, the floor
 * ring and the pose component, and then adds to the body what its own kind carries. Positions
 * under the body are local to it, so the extras follow when the body moves. The model looks toward
 * local +z: the eyes and the peak of the cap lie on that side, the loader's packs on the other.
 */
using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The staff: a suit in the colour of the kind (cleaners purple, loaders yellow, receptionists teal) with a
/// cap, on a navigation agent, and what the kind carries: a mop, a frame with the O2 stack on its back, or a
/// headset. The root is the staff member's node (turned by the staff member), the body its model.
/// </summary>
internal static class StaffPrefabs
{
    /// <summary>
    /// Length of the loader's o2Packs array, and so the number of packs that can be shown on its
    /// back.
    /// </summary>
    public const int StackModels = 6;

    public static readonly Color Cleaner = new(150, 84, 214);
    public static readonly Color Loader = new(250, 204, 40);
    public static readonly Color Receptionist = new(32, 186, 178);

    private static readonly Color Face = new(236, 204, 178);
    private static readonly Color Boots = new(56, 62, 80);
    private static readonly Color Trim = new(244, 244, 248);

    /// <summary>
    /// One controller serves all three kinds: Staff hands it to Walker.Build for each member built.
    /// </summary>
    private static readonly AnimatorController Controller = Walker.Controller("Staff", "carry", "work");

    /// <summary>
    /// The lambdas put off the building until a factory is called, so each call makes a new tree.
    /// Visuals.Fleeting gets the root only after the builder has added all its parts.
    /// </summary>
    public static void Register(PrefabRegistry registry) => registry
        .Add("StaffCleaner", () => Visuals.Fleeting(BuildCleaner()))
        .Add("StaffLoader", () => Visuals.Fleeting(BuildLoader()))
        .Add("StaffReceptionist", () => Visuals.Fleeting(BuildReceptionist()));

    private static GameObject BuildCleaner()
    {
        var (obj, _, model) = Staff("Cleaner", Helper.HelperType.cleaner, Cleaner);
        var mop = Visuals.Child(model, "mop", new Vector3(0.42f, 0f, 0.18f));
        // The handle is 1.5 long and centred at 0.75, so it stands on the floor, just as the head
        // below it does (0.12 high, centred at 0.06).
        Visuals.Add(mop, MeshShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.05f, 1.5f, 0.05f), new Color(180, 150, 110));
        Visuals.Add(mop, MeshShape.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.4f, 0.12f, 0.16f), new Color(120, 210, 240));
        return obj;
    }

    private static GameObject BuildLoader()
    {
        var (obj, helper, model) = Staff("Loader", Helper.HelperType.loader, Loader);
        // The back frame reaches from z -0.34 to -0.26; the packs hang behind it at z -0.5.
        Visuals.Add(model, MeshShape.Box, new Vector3(0f, 0.95f, -0.3f), new Vector3(0.5f, 0.7f, 0.08f), Boots);
        var packs = new GameObject[StackModels];
        for (var i = 0; i < StackModels; i++)
        {
            // Pack 0 sits lowest at 0.72 and each next one a StackStep higher, so the array runs
            // from bottom to top.
            var pack = Visuals.Child(model, "o2Pack" + i, new Vector3(0f, 0.72f + i * AvatarPrefab.StackStep, -0.5f));
            O2Prefabs.PackModel(pack);
            // All packs start hidden; a new loader carries nothing until some are switched on
            // through o2Packs.
            pack.SetActive(false);
            packs[i] = pack;
        }

        helper.o2Packs = packs;
        helper.handPivot = model.transform;
        return obj;
    }

    private static GameObject BuildReceptionist()
    {
        var (obj, helper, model) = Staff("Receptionist", Helper.HelperType.receptionist, Receptionist);
        // Only the receptionist gets its behaviour set here; the other kinds keep the value Helper
        // starts with.
        helper.behaviour = Helper.Behaviour.wait;
        // Relies on Staff naming this child "head": rename it there alone and this lookup no
        // longer finds it.
        var head = model.transform.Find("head")!.gameObject;
        // The quarter turn about z stands the flat ring upright, so it passes over the head
        // instead of lying round it.
        Visuals.Add(head, MeshShape.Torus, new Vector3(0f, 0.04f, 0f), new Vector3(0.36f, 0.05f, 0.36f), Boots).rotation = new Vector3(0f, 0f, 90f);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0.08f, -0.12f, 0.16f), new Vector3(0.06f, 0.06f, 0.06f), Boots);
        Visuals.Add(model, MeshShape.Box, new Vector3(0.14f, 1.12f, 0.24f), new Vector3(0.14f, 0.08f, 0.02f), Trim, emissive: true);
        return obj;
    }

    /// <summary>
    /// Wires the Helper to the root, agent and animator from Walker.Build, and returns the Helper
    /// and the body so that the caller can add to them.
    /// </summary>
    private static (GameObject obj, Helper helper, GameObject model) Staff(string name, Helper.HelperType kind, Color suit)
    {
        var (obj, agent, animator) = Walker.Build(name, "Helper", Controller);
        var helper = obj.AddComponent<Helper>();
        helper.helperType = kind;
        helper.myTransform = obj.transform;
        helper.agent = agent;
        helper.myAnim = animator;

        var model = Visuals.Child(obj, "body", Vector3.Zero);
        // The suit 30% of the way to black, for legs and cap peak: the cleaner's (150, 84, 214)
        // becomes about (105, 59, 150).
        var dark = Color.Lerp(suit, Color.Black, 0.3f);
        Visuals.Add(model, MeshShape.Capsule, new Vector3(0f, 0.92f, 0f), new Vector3(0.58f, 0.92f, 0.46f), suit, shadow: true).shadowSize = 0.8f;
        Visuals.Add(model, MeshShape.Capsule, new Vector3(-0.14f, 0.34f, 0f), new Vector3(0.2f, 0.66f, 0.22f), dark);
        Visuals.Add(model, MeshShape.Capsule, new Vector3(0.14f, 0.34f, 0f), new Vector3(0.2f, 0.66f, 0.22f), dark);
        Visuals.Add(model, MeshShape.Capsule, new Vector3(-0.35f, 0.95f, 0.02f), new Vector3(0.16f, 0.6f, 0.16f), suit);
        Visuals.Add(model, MeshShape.Capsule, new Vector3(0.35f, 0.95f, 0.02f), new Vector3(0.16f, 0.6f, 0.16f), suit);
        Visuals.Add(model, MeshShape.Box, new Vector3(0f, 0.06f, 0.04f), new Vector3(0.5f, 0.12f, 0.34f), Boots);
        Visuals.Add(model, MeshShape.Box, new Vector3(0f, 0.82f, 0f), new Vector3(0.6f, 0.08f, 0.48f), Trim);

        var head = Visuals.Child(model, "head", new Vector3(0f, 1.56f, 0f));
        Visuals.Add(head, MeshShape.Sphere, Vector3.Zero, new Vector3(0.32f, 0.34f, 0.32f), Face);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0.07f, 0.03f, 0.14f), new Vector3(0.05f, 0.05f, 0.04f), Boots);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(-0.07f, 0.03f, 0.14f), new Vector3(0.05f, 0.05f, 0.04f), Boots);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.35f, 0.2f, 0.35f), suit);
        Visuals.Add(head, MeshShape.Box, new Vector3(0f, 0.08f, 0.18f), new Vector3(0.3f, 0.04f, 0.16f), dark);

        // The ring hangs on the root, not on the body, so it stays flat at the feet when the body
        // alone is moved.
        var ring = Visuals.Child(obj, "highlighter", new Vector3(0f, 0.03f, 0f));
        Visuals.Add(ring, MeshShape.Torus, Vector3.Zero, new Vector3(1.1f, 0.05f, 1.1f), suit, emissive: true);
        helper.highlighter = ring;

        // The pose sits on the root but is given the body to work on, and shares its animator with
        // the Helper.
        var pose = obj.AddComponent<StaffPose>();
        pose.animator = animator;
        pose.body = model.transform;
        return (obj, helper, model);
    }
}
