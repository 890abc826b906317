namespace OrbitInn.Platform;

/// <summary>
/// The lists a collider of a body keeps from step to step: the colliders near its margin box (see
/// <see cref="BodyState"/>) and its partners among the colliders of no body. While its shape stays inside the
/// margin box and nothing changed there, the same candidates hold, and only the exact tests are run again.
/// </summary>
internal struct ContactCache
{
    /// <summary>Nothing found yet.</summary>
    public static readonly ContactCache Empty = new()
    {
        staticCandidates = [],
        staticPartners = [],
        bodyCandidates = [],
    };

    /// <summary>Colliders of no body whose boxes overlap the margin box, ascending, with the solid ones only for a trigger.</summary>
    public int[] staticCandidates;
    public int staticCandidateCount;

    /// <summary>The static candidates that overlap the shape, ascending.</summary>
    public int[] staticPartners;
    public int staticPartnerCount;

    /// <summary>Triggers of bodies whose margin boxes overlap this one's, ascending.</summary>
    public int[] bodyCandidates;
    public int bodyCandidateCount;
}
