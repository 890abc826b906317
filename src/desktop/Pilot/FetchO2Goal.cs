using OrbitInn.Game.Actors;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// When an O2 pod shows an empty canister bay and the avatar's hands are empty, walks onto the nearest
/// supply pad and waits there for the first pack; <see cref="FillStackGoal"/> keeps it there until the
/// stack is full.
/// </summary>
internal sealed class FetchO2Goal : IPilotGoal
{
    private readonly PathWalker walker = new();

    public string name => "fetch O2";

    public bool IsDone(PilotContext context) =>
        context.avatar?.GetComponent<Player>() is not { o2Amount: 0 }
        || !SupplyPoints.O2PodInSight(context, emptyOnly: true)
        || SceneQueries.Nearest<ItemGiver>(context) is null;

    public void Act(PilotContext context)
    {
        if (SceneQueries.Nearest<ItemGiver>(context) is { } supply)
        {
            walker.WalkTo(context, SupplyPoints.Pad(supply), 0.3f);
        }
    }
}
