using OrbitInn.Platform.Core;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// Keeps the game still while a service screen is up, in a window and headless alike: the stick is let go
/// while any service screen owns the window, and game time stands still while a full-screen advert covers
/// it (the service's own countdown runs on unscaled time). The game's time scale comes back as it was, or
/// as the game set it meanwhile (a level that starts behind the advert sets its own).
/// </summary>
internal sealed class ServiceHold
{
    private float? heldScale;

    /// <summary>True while game time is held at 0.</summary>
    public bool holding => heldScale is not null;

    /// <summary>Applies the hold for the frame about to run; call after the input is set, before the world steps.</summary>
    public void BeforeStep(World world, ServiceScreens screens)
    {
        if (screens.ownsInput)
        {
            world.input.SetStick(0f, 0f);
        }

        var time = world.time;
        if (screens.pausesGame)
        {
            if (heldScale is null || time.timeScale != 0f)
            {
                heldScale = time.timeScale;
            }

            time.timeScale = 0f;
        }
        else if (heldScale is { } scale)
        {
            time.timeScale = scale;
            heldScale = null;
        }
    }
}
