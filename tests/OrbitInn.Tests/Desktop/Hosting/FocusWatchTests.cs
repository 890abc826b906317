/*
 * Feeds FocusWatch one state a step, F for focused and f for not, and checks that it reports only
 * the steps that pause or resume the game.
 */
using OrbitInn.Desktop.Hosting;

namespace OrbitInn.Tests.Desktop.Hosting;

public class FocusWatchTests
{
    [Theory]
    [InlineData("F F f F", "- - pause resume")]
    [InlineData("f f F f", "- - - pause")]     // never focused at first (a display without a window manager): no pause yet
    [InlineData("F f f F F", "- pause - resume -")]
    public void Focus_changes_pause_and_resume_once_each(string focus, string expected)
    {
        var watch = new FocusWatch();
        var seen = new List<string>();
        foreach (var step in focus.Split(' '))
        {
            // The returned value says whether this step changes anything; paused is read only when
            // it does.
            seen.Add(watch.Changed(step == "F", out var paused) ? (paused ? "pause" : "resume") : "-");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }
}
