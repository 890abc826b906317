using System.Numerics;

namespace OrbitInn.Platform;

/// <summary>
/// What the trigger search knows of a collider of a body, by slot: kept apart from the collider so that a
/// step over bodies that stood still reads one small array instead of every collider object.
/// </summary>
internal struct BodyState
{
    /// <summary>A box a little larger than the shape; nearby colliders are looked up for it.</summary>
    public Vector3 marginMin;
    public Vector3 marginMax;

    /// <summary>The margin box holds a shape of the collider; false after a reset.</summary>
    public bool hasMargin;

    /// <summary>The margin box moved this step: both candidate lists are looked up again.</summary>
    public bool marginMoved;

    /// <summary>The shape changed this step.</summary>
    public bool shapeMoved;

    /// <summary>The static candidates include the solid colliders (the collider is a trigger).</summary>
    public bool staticForTrigger;

    /// <summary>The shape version seen at the last step, and the one the static partners were found for.</summary>
    public int seenVersion;
    public int partnersVersion;

    /// <summary>The epochs of the grids when the candidates were looked up.</summary>
    public int staticEpoch;
    public int bodyEpoch;

    /// <summary>Where this collider's pairs of step <see cref="pairsStep"/> lie in that step's sorted pair set.</summary>
    public int pairsStart;
    public int pairsCount;
    public int pairsStep;

    /// <summary>Whether the shape lies inside the margin box.</summary>
    public readonly bool Holds(in ColliderShape s) =>
        hasMargin && Vector3.Min(s.min, marginMin) == marginMin && Vector3.Max(s.max, marginMax) == marginMax;
}
