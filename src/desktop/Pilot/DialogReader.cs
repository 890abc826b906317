using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// How the pilot answers what comes up on screen (a dialog's button, a service's screen): it looks at
/// the thing for a moment, long enough to read, with the stick let go, and only then presses. Something
/// else coming up starts the reading anew.
/// </summary>
internal sealed class DialogReader
{
    /// <summary>How long the pilot looks at a dialog or screen before pressing anything.</summary>
    public const float ReadingSeconds = 1f;

    private object? shown;
    private float shownFor;

    /// <summary>Takes what is on screen now (or nothing); true when there is nothing to answer.</summary>
    public bool Track(object? next)
    {
        if (!ReferenceEquals(next, shown))
        {
            shown = next;
            shownFor = 0f;
        }

        return next is null;
    }

    /// <summary>One frame of reading with the stick let go; true once the reading time is over and the pilot may press.</summary>
    public bool Read(PilotContext context)
    {
        shownFor += context.frameSeconds;
        context.Stick(System.Numerics.Vector2.Zero);
        return shown is not null && shownFor >= ReadingSeconds;
    }

    /// <summary>One frame of reading the tracked button; it is pressed once the reading time is over.</summary>
    public void Act(PilotContext context)
    {
        if (Read(context) && shown is Button button && context.Press(button))
        {
            shown = null;
        }
    }
}
