namespace OrbitInn.Game.State;

/// <summary>Where the state tells the player that a save or reset did not reach the disk; the interface shows it.</summary>
public interface ISaveFailureNotice
{
    void Show(string reason);
}
