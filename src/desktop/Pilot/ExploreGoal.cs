using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// Walks to each thing in sight, nearest first: every visible object that stands on the floor and is not
/// part of the avatar. A thing it cannot reach (stuck three times on the way) is given up.
/// </summary>
internal sealed class ExploreGoal : IPilotGoal
{
    private const int GiveUpAfterStuck = 3;
    private readonly HashSet<GameObject> visited = [];
    private GameObject? target;
    private int stuckCount;

    public string name => "explore";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar is null)
        {
            return true;
        }

        if (target is null || target.isDestroyed || !target.activeInHierarchy)
        {
            target = Nearest(context);
            stuckCount = 0;
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        if (target is null)
        {
            return;
        }

        if (context.stuck && ++stuckCount >= GiveUpAfterStuck)
        {
            Finish();
            return;
        }

        if (context.WalkTo(target.transform.position, 1.2f))
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (target is not null)
        {
            visited.Add(target);
        }

        target = null;
    }

    private GameObject? Nearest(PilotContext context)
    {
        var from = context.avatar!.position;
        var avatarRoot = context.avatar.root;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var visual in RenderScene.Of(context.world).visuals)
        {
            var obj = visual.transform.root.gameObject;
            if (!visual.isActiveAndEnabled || obj.transform == avatarRoot || visited.Contains(obj) || IsGround(visual))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(from.Flat(), obj.transform.position.Flat());
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = obj;
            }
        }

        return best;
    }

    private static bool IsGround(MeshVisual visual) =>
        visual.shape == MeshShape.Plane || visual.size.X * visual.transform.lossyScale.X > 8f;
}
