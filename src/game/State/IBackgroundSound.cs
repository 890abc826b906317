namespace OrbitInn.Game.State;

/// <summary>The start scene's music and water loop, which the loader starts as the app starts; the interface plays them.</summary>
public interface IBackgroundSound
{
    void StartBackground();
}
