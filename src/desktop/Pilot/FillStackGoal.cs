using System.Numerics;
using OrbitInn.Game.Actors;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Once the avatar has been handed a pack on an O2 supply pad, stays there until its stack is full, as a
/// player who has stopped to be handed packs does: the walk to the O2 pods is worth a whole stack, not the
/// one pack that could already load a pod. It outranks the work and the purchases it would otherwise walk
/// off to. Crossing a pad on the way elsewhere hands nothing over, so it does not stop the avatar. A pad
/// that stops handing packs over is left, with what the avatar holds, once the stack has not grown for
/// <see cref="StalledSeconds"/> of standing.
/// </summary>
internal sealed class FillStackGoal : IPilotGoal
{
    /// <summary>Standing this long without a new pack means the pad gives no more.</summary>
    public const float StalledSeconds = 1.5f;

    private int lastAmount = -1;
    private bool filling;
    private float unchangedFor;

    public string name => "fill the O2 stack";

    public bool IsDone(PilotContext context)
    {
        if (context.avatar?.GetComponent<Player>() is not { } player || player.o2Amount >= player.playerAmountToCarry
            || !SupplyPoints.O2PodInSight(context, emptyOnly: false) || !SupplyPoints.OnPad(context))
        {
            lastAmount = -1;
            filling = false;
            return true;
        }

        if (player.o2Amount != lastAmount)
        {
            // A pack handed over on the pad (not the stack the avatar walked on with) starts the filling.
            filling |= lastAmount >= 0 && player.o2Amount > lastAmount;
            lastAmount = player.o2Amount;
            unchangedFor = 0f;
        }

        return !filling || unchangedFor >= StalledSeconds;
    }

    public void Act(PilotContext context)
    {
        unchangedFor += context.frameSeconds;

        // Packs are handed over only to an avatar standing still.
        context.Stick(Vector2.Zero);
    }
}
