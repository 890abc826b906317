using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Guests;

/// <summary>A door that opens for any character stepping into its volume and closes as soon as one leaves.</summary>
public sealed class Door : Behaviour
{
    /// <summary>States "door" and "door_close".</summary>
    public Animator? myAnim;

    public ParticleEffect? myPS;

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsCharacter(other))
        {
            return;
        }

        myAnim?.Play("door");
        myPS?.Play();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!IsCharacter(other))
        {
            return;
        }

        myAnim?.Play("door_close");
        myPS?.Stop();
    }

    internal static bool IsCharacter(Collider other) =>
        other.CompareTag("Helper") || other.CompareTag("Player") || other.CompareTag("Client");
}
