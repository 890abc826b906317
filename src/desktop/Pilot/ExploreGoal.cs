using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Walks to each thing in sight, nearest first: every visible object that stands on the floor and is not
/// part of the avatar. A thing it cannot reach (stuck three times on the way) is given up.
/// </summary>
internal sealed class ExploreGoal : VisitGoal<GameObject>
{
    public override string name => "explore";

    protected override void Candidates(PilotContext context, List<GameObject> into)
    {
        var avatarRoot = context.avatar!.root;
        foreach (var visual in RenderScene.Of(context.world).visuals)
        {
            var obj = visual.transform.root.gameObject;
            // A model of several parts lists its visuals one after the other: the object is added once.
            if (visual.isActiveAndEnabled && obj.transform != avatarRoot && !IsGround(visual) && (into.Count == 0 || !ReferenceEquals(into[^1], obj)))
            {
                into.Add(obj);
            }
        }
    }

    protected override bool WorthVisiting(GameObject thing) => !thing.isDestroyed && thing.activeInHierarchy;

    protected override Vector3 PositionOf(GameObject thing) => thing.transform.position;

    protected override bool Walk(PilotContext context, GameObject thing) => context.WalkTo(thing.transform.position, 1.2f);

    private static bool IsGround(MeshVisual visual) =>
        visual.shape == MeshShape.Plane || visual.size.X * visual.transform.lossyScale.X > 8f;
}
