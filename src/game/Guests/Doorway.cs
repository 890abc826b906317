using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Guests;

/// <summary>
/// Keeps a door's leaf out of the way while anyone stands in its volume. The door itself closes as soon as
/// one character leaves, even with another still in the doorway; the leaf must not close through that one.
/// </summary>
public sealed class Doorway : Behaviour
{
    // Contacts are refreshed every fixed step; a little longer bridges the step between two of them.
    private const float Hold = 0.1f;

    private float heldUntil = float.NegativeInfinity;

    /// <summary>Whether a character was in the doorway a moment ago.</summary>
    public bool occupied => Time.time < heldUntil;

    public override void OnTriggerEnter(Collider other) => Seen(other);

    public override void OnTriggerStay(Collider other) => Seen(other);

    private void Seen(Collider other)
    {
        // A character switched off inside stops reporting, so the hold runs out by itself.
        if (Door.IsCharacter(other))
        {
            heldUntil = Time.time + Hold;
        }
    }
}
