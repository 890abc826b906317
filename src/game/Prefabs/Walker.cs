using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The root of a character that walks by navigation (guests and staff): an agent that leaves turning to the
/// character, a kinematic body and a trigger capsule so the volumes it walks into report it, and an animator.
/// </summary>
internal static class Walker
{
    public static (GameObject obj, NavAgent agent, Animator animator) Build(string name, string tag, AnimatorController controller)
    {
        var obj = new GameObject(name) { tag = tag };
        var agent = obj.AddComponent<NavAgent>();
        agent.updateRotation = false;
        agent.radius = 0.3f;
        agent.acceleration = 12f;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.3f;
        capsule.height = 1.7f;
        capsule.center = new Vector3(0f, 0.85f, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;

        // Its gait only shows; the game sets its parameters and reads them back, never its states.
        animator.drawnOnly = true;
        return (obj, agent, animator);
    }

    /// <summary>
    /// The walkers' animator: "Speed" moves it between idle and walk at 0.1, "HideItem" plays once and returns
    /// to idle, and each kind adds its own bool parameters.
    /// </summary>
    public static AnimatorController Controller(string name, params string[] bools)
    {
        var controller = new AnimatorController(name).AddParameter("Speed", AnimatorParameterType.Float);
        foreach (var parameter in bools)
        {
            controller.AddParameter(parameter, AnimatorParameterType.Bool);
        }

        controller
            .AddState("idle", new AnimationClip("idle", 1.6f, loop: true), isDefault: true)
            .AddState("walk", new AnimationClip("walk", 0.6f, loop: true))
            .AddState("HideItem", new AnimationClip("HideItem", 0.3f));
        controller.State("idle")!.AddTransition("walk", null, AnimatorCondition.Greater("Speed", 0.1f));
        controller.State("walk")!.AddTransition("idle", null, AnimatorCondition.Less("Speed", 0.1f));
        controller.State("HideItem")!.AddTransition("idle");
        return controller;
    }
}
