using OrbitInn.Game.Guests;

namespace OrbitInn.Bench.Soak;

/// <summary>
/// One stretch of a guest in one state and place, in played seconds: when it began, the last frame its line
/// was held up for a reason the checker can name, and that reason.
/// </summary>
internal sealed class GuestStay(Client.Behaviour state, int place, double since)
{
    public Client.Behaviour state { get; } = state;

    public int place { get; } = place;

    public double since { get; } = since;

    public double excusedUntil { get; set; } = double.NegativeInfinity;

    public string? reason { get; set; }
}
