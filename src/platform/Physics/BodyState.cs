using System.Numerics;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// What the trigger search keeps of a collider of a body from step to step, by slot, apart from the collider
/// so that the search reads a few arrays instead of every collider object. Static colliders are looked
/// up for the margin box, a box a little larger than the shape: while the shape stays inside and nothing
/// changed there, the same candidates hold, and only the exact tests are run again. The margin box is also
/// what stands for a trigger in the grid of body triggers, which so changes only when one leaves its box.
/// </summary>
internal struct BodyState
{
    public Vector3 marginMin;
    public Vector3 marginMax;

    /// <summary>The margin box holds a shape of the collider; false after a reset.</summary>
    public bool hasMargin;

    /// <summary>The margin box moved this step: the static candidates are looked up again.</summary>
    public bool marginMoved;

    /// <summary>The static candidates include the solid colliders (the collider is a trigger).</summary>
    public bool staticForTrigger;

    /// <summary>The shape version the static partners were found for.</summary>
    public int partnersVersion;

    /// <summary>The epoch of the static grids when the candidates were looked up.</summary>
    public int staticEpoch;

    /// <summary>Static colliders whose boxes overlap the margin box, ascending, with the solid ones only for a trigger.</summary>
    public int[]? staticCandidates;
    public int staticCandidateCount;

    /// <summary>The static candidates that overlap the shape, ascending.</summary>
    public int[]? staticPartners;
    public int staticPartnerCount;

    /// <summary>The epoch of the grid of body triggers when <see cref="triggerCandidates"/> were looked up.</summary>
    public int triggerEpoch;

    /// <summary>Triggers of bodies whose margin boxes overlap this margin box, ascending.</summary>
    public int[]? triggerCandidates;
    public int triggerCandidateCount;

    /// <summary>Whether the shape lies inside the margin box.</summary>
    public readonly bool Holds(in ColliderShape s) =>
        hasMargin && Vector3.Min(s.min, marginMin) == marginMin && Vector3.Max(s.max, marginMax) == marginMax;
}
