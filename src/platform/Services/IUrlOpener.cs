namespace OrbitInn.Platform.Services;

/// <summary>Opens an address outside the game (a browser, the mail program); the host supplies it.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when it could not be handed over.</summary>
    bool Open(string url);
}
