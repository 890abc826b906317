/*
 * Builds one guest as a tree of objects and hands its parts to the components that drive them.
 * Walker.Build supplies the root with its agent and animator, and Client gets both along with the
 * root's transform. Below the root, a scaling node holds the body, and the body holds the head, so
 * each can be turned or posed without disturbing its parent. GuestLook receives the suit and pack
 * meshes, while GuestPose receives the animator, the body and the snore label.
 */
using System.Numerics;
using OrbitInn.Game.Guests;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// A guest: a bright space suit with a round glass helmet, on a navigation agent. The root is the guest's
/// node (turned by the guest), the body is the model (posed by <see cref="GuestPose"/>), the helmet its head.
/// </summary>
internal static class GuestPrefab
{
    private static readonly Color Glass = new(180, 220, 255, 110);
    private static readonly Color Face = new(244, 214, 190);
    /// <summary>
    /// Also colours the two eyes, so a change here shows on the face as well.
    /// </summary>
    private static readonly Color Boots = new(70, 78, 96);
    // Dark belt and collar: an edge that keeps a pale suit apart from a pale floor.
    private static readonly Color Trim = new(40, 48, 78);

    /// <summary>Guests stand a little larger than life so a crowd reads from the high camera.</summary>
    public const float Size = 1.15f;

    /// <summary>
    /// Built once and passed to each guest's Walker.Build, so a change to this object is not
    /// confined to one guest.
    /// </summary>
    private static readonly AnimatorController Controller = Walker.Controller("Guest", "sleep", "bored");

    public static GameObject Build()
    {
        var (obj, agent, animator) = Walker.Build("Guest", "Client", Controller);
        var client = obj.AddComponent<Client>();
        client.myTransform = obj.transform;
        client.agent = agent;
        client.myAnim = animator;

        // The scale sits on its own node between root and body: the root keeps its own scale, and
        // a pose written to the body cannot overwrite the size.
        var grown = Visuals.Child(obj, "size", Vector3.Zero);
        grown.transform.localScale = new Vector3(Size);
        var model = Visuals.Child(grown, "body", Vector3.Zero);
        var look = obj.AddComponent<GuestLook>();
        var torso = Visuals.Add(model, MeshShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.56f, 0.9f, 0.44f), Color.White, shadow: true);
        torso.shadowSize = 0.8f;
        var legL = Visuals.Add(model, MeshShape.Capsule, new Vector3(-0.13f, 0.34f, 0f), new Vector3(0.2f, 0.66f, 0.22f), Color.White);
        var legR = Visuals.Add(model, MeshShape.Capsule, new Vector3(0.13f, 0.34f, 0f), new Vector3(0.2f, 0.66f, 0.22f), Color.White);
        var armL = Visuals.Add(model, MeshShape.Capsule, new Vector3(-0.34f, 0.95f, 0f), new Vector3(0.16f, 0.6f, 0.16f), Color.White);
        var armR = Visuals.Add(model, MeshShape.Capsule, new Vector3(0.34f, 0.95f, 0f), new Vector3(0.16f, 0.6f, 0.16f), Color.White);
        Visuals.Add(model, MeshShape.Box, new Vector3(0f, 0.06f, 0.04f), new Vector3(0.5f, 0.12f, 0.34f), Boots);
        // Slightly larger than the torso, 0.58 against 0.56 wide and 0.46 against 0.44 deep, so
        // the belt stands 0.01 proud instead of vanishing inside the suit.
        Visuals.Add(model, MeshShape.Box, new Vector3(0f, 0.82f, 0f), new Vector3(0.58f, 0.08f, 0.46f), Trim);
        var pack = Visuals.Add(model, MeshShape.Box, new Vector3(0f, 1.02f, -0.26f), new Vector3(0.36f, 0.46f, 0.16f), Trim);
        // Boots, belt and collar are in neither list, so they keep the colours given here.
        look.suitParts = [torso, legL, legR, armL, armR];
        look.packParts = [pack];

        // Parts below are placed relative to this pivot and turn with it; with Size applied it
        // sits 1.56 * 1.15, about 1.79, above the root.
        var head = Visuals.Child(model, "head", new Vector3(0f, 1.56f, 0f));
        Visuals.Add(head, MeshShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.32f, 0.3f), Face);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(0.07f, 0.03f, 0.13f), new Vector3(0.05f, 0.05f, 0.04f), Boots);
        Visuals.Add(head, MeshShape.Sphere, new Vector3(-0.07f, 0.03f, 0.13f), new Vector3(0.05f, 0.05f, 0.04f), Boots);
        Visuals.Add(head, MeshShape.Torus, new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Trim);
        Visuals.Add(head, MeshShape.Sphere, Vector3.Zero, new Vector3(0.52f, 0.52f, 0.52f), Glass, glass: true);
        client.headTransform = head.transform;

        // Child of the root, not of the body, so neither Size nor the body's pose moves it.
        var zzz = Visuals.Child(obj, "zzz", new Vector3(0.3f, 1.7f, 0f));
        var label = zzz.AddComponent<TextMesh>();
        label.text = "Zzz";
        label.size = 0.75f;
        label.outlined = true;
        zzz.AddComponent<Snore>().label = label;
        // Starts hidden; GuestPose holds the reference to it.
        zzz.SetActive(false);

        var pose = obj.AddComponent<GuestPose>();
        pose.animator = animator;
        pose.body = model.transform;
        pose.snore = zzz;
        return obj;
    }
}
