using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Progression;

/// <summary>
/// Grows a newly built object from nothing past its size and lets it settle back, then leaves it exactly at
/// the scale it had and switches itself off.
/// </summary>
public sealed class PopIn : Behaviour
{
    public const float Seconds = 0.45f;

    private Vector3 home = Vector3.One;
    private float age;

    /// <summary>Pops <paramref name="target"/> in from now; one already popping starts again from nothing.</summary>
    public static PopIn Play(GameObject target)
    {
        var pop = target.GetComponent<PopIn>();
        if (pop is null)
        {
            pop = target.AddComponent<PopIn>();
            pop.home = target.transform.localScale;
        }

        pop.age = 0f;
        pop.enabled = true;
        pop.Apply();
        return pop;
    }

    /// <summary>
    /// Pops in what a build spot built: an object itself, or each active part of a bare group (a group sits at
    /// the origin, so growing it would sweep its parts in from there).
    /// </summary>
    public static void PlayBuilt(GameObject target)
    {
        if (target.components.Count > 1)
        {
            Play(target);
            return;
        }

        var parts = target.transform.children;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].gameObject.activeSelf)
            {
                Play(parts[i].gameObject);
            }
        }
    }

    public override void Update()
    {
        age += Time.deltaTime;
        Apply();
        if (age >= Seconds)
        {
            enabled = false;
        }
    }

    // Never quite zero: a zero scale has no inverse, and colliders under it would vanish.
    private void Apply() => transform.localScale = home * MathF.Max(0.02f, FeedbackCurves.Pop(age / Seconds));
}
