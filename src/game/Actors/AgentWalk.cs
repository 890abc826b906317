using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Navigation;

namespace OrbitInn.Game.Actors;

/// <summary>How guests and staff walk to a target by navigation agent, one physics step at a time.</summary>
public static class AgentWalk
{
    /// <summary>
    /// While <paramref name="node"/> is farther than <paramref name="distance"/> from the target, heads for it
    /// at <paramref name="speed"/> (the destination is set again every step); otherwise, or with no target
    /// (or a destroyed one), stands with speed 0. A missing or switched-off agent is left alone.
    /// </summary>
    public static void Toward(NavAgent? agent, Transform node, Transform? target, float distance, float speed)
    {
        if (agent is null || !agent.isActiveAndEnabled)
        {
            return;
        }

        var walking = 0f;
        if (Component.Alive(target) && Vector3.Distance(node.position, target!.position) > distance)
        {
            agent.SetDestination(target.position);
            walking = speed;
        }

        agent.speed = walking;
    }
}
