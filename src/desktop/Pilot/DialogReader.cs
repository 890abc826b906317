using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// How the pilot answers a dialog: it looks at the button it means to press for a moment, long enough
/// to read, with the stick let go, then presses it. A different button to press starts the reading anew.
/// </summary>
internal sealed class DialogReader
{
    /// <summary>How long the pilot looks at a dialog before pressing its button.</summary>
    public const float ReadingSeconds = 1f;

    private Button? shown;
    private float shownFor;

    /// <summary>Takes the button to press now (or none); true when there is nothing to press.</summary>
    public bool Track(Button? next)
    {
        if (!ReferenceEquals(next, shown))
        {
            shown = next;
            shownFor = 0f;
        }

        return next is null;
    }

    /// <summary>One frame of reading; the press comes once the reading time is over.</summary>
    public void Act(PilotContext context)
    {
        var dt = context.world.time.unscaledDeltaTime > 0 ? context.world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;
        shownFor += dt;
        context.Stick(System.Numerics.Vector2.Zero);
        if (shown is not null && shownFor >= ReadingSeconds && context.Press(shown))
        {
            shown = null;
        }
    }
}
