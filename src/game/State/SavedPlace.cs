namespace OrbitInn.Game.State;

/// <summary>The saved state of one build spot, paired with the level's spots by index.</summary>
public sealed class SavedPlace
{
    public int apeared;
    public int currentPaid;
    public int activated;
    public int moneyAmount;
}
