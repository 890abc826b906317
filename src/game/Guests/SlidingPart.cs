using System.Numerics;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Guests;

/// <summary>
/// Moves a part (a door leaf, a pod's glass front) between its closed and open place while its animator is
/// in the opening state: how doors show the "door" and "door_close" states.
/// </summary>
[DrawnOnly]
public sealed class SlidingPart : Behaviour
{
    public Animator? animator;
    public Transform? part;
    public Vector3 closedPosition;
    public Vector3 openPosition;
    public string openState = "door";

    /// <summary>Held open while someone stands here, whatever the animator says; may be empty.</summary>
    public Doorway? doorway;

    /// <summary>Metres per second.</summary>
    public float speed = 3f;

    // The open state's hash, for the name it was made from: a scene may set another name.
    private string? hashedState;
    private int openHash;

    public override void LateUpdate()
    {
        if (part is null || animator is null)
        {
            return;
        }

        if (!ReferenceEquals(hashedState, openState))
        {
            hashedState = openState;
            openHash = Animator.StringToHash(openState ?? "");
        }

        // Names are compared only when the hashes agree.
        var open = (animator.currentState is { } state && state.hash == openHash && state.name == openState) || doorway is { occupied: true };
        var target = open ? openPosition : closedPosition;
        var current = part.localPosition;

        // Most parts rest most of the time: leave a part at rest untouched, so the nodes below it keep their world places.
        if (current != target)
        {
            part.localPosition = VectorMath.MoveTowards(current, target, speed * Time.deltaTime);
        }
    }
}
