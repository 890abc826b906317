using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Walks the avatar to a point around walls and counters, as a player who knows the floor plan would: it
/// plans a path over the level's walkable floor and steers along its corners with the stick.
/// </summary>
internal sealed class PathWalker
{
    private const float CornerRadius = 0.35f;
    private const float ReplanSeconds = 1f;
    private readonly List<Vector3> corners = [];
    private Vector3 goal = new(float.NaN);
    private int next;
    private float sinceReplan;

    /// <summary>Steers toward <paramref name="target"/>; true once the avatar is within <paramref name="arriveRadius"/> of it.</summary>
    public bool WalkTo(PilotContext context, Vector3 target, float arriveRadius)
    {
        if (context.avatar is null)
        {
            return false;
        }

        var from = context.avatar.position;
        if ((target - from).Flat().Length() <= arriveRadius)
        {
            context.Stick(Vector2.Zero);
            return true;
        }

        sinceReplan += context.frameSeconds;
        if (Vector3.DistanceSquared(goal, target) > 0.01f || sinceReplan >= ReplanSeconds || context.stuck)
        {
            Plan(context.world, from, target);
        }

        while (next < corners.Count - 1 && (corners[next] - from).Flat().Length() < CornerRadius)
        {
            next++;
        }

        var point = next < corners.Count ? corners[next] : target;
        if (next >= corners.Count - 1)
        {
            point = target;
        }

        context.WalkTo(point, 0.05f);
        return false;
    }

    private void Plan(World world, Vector3 from, Vector3 target)
    {
        goal = target;
        sinceReplan = 0f;
        corners.Clear();
        next = 0;
        // A target inside something solid (a cash tray, a counter) gives the path to the nearest cell that can
        // be reached: still the way there. Only with no path at all does the walker head straight for it.
        world.navigation.CalculatePath(from, target, corners);
        if (corners.Count == 0)
        {
            corners.Add(target);
        }
    }
}
