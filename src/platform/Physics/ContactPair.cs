namespace OrbitInn.Platform.Physics;

/// <summary>
/// Two colliders overlapping in one fixed step. The key packs the registration numbers of both sides,
/// so a side that was switched off and on again (a new registration) makes a new pair.
/// </summary>
internal struct ContactPair
{
    public long key;
    public Collider first;
    public Collider second;

    public ContactPair(Collider first, int firstUid, Collider second, int secondUid)
    {
        key = ((long)firstUid << 32) | (uint)secondUid;
        this.first = first;
        this.second = second;
    }

    /// <summary>Both sides are still registered as they were when the pair was found.</summary>
    public readonly bool isLive => first.uid == (int)(key >> 32) && second.uid == (int)key;
}
