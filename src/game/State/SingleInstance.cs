using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>
/// The single-instance rule of the game's one-of-a-kind components: the first one takes the static slot
/// and survives scene loads; a later copy removes its own object.
/// </summary>
internal static class SingleInstance
{
    /// <summary>Takes the slot when it is empty or its holder is gone, kept across scene loads; otherwise destroys the candidate's object.</summary>
    public static void Claim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        if (!Component.Alive(slot))
        {
            slot = candidate;
            Component.DontDestroyOnLoad(candidate.gameObject);
        }
        else if (!ReferenceEquals(slot, candidate))
        {
            Component.Destroy(candidate.gameObject);
        }
    }

    /// <summary>Empties the slot when the leaving component holds it.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Behaviour
    {
        if (ReferenceEquals(slot, leaving))
        {
            slot = null;
        }
    }
}
