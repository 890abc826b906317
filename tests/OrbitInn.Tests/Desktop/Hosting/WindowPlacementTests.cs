using OrbitInn.Desktop.Hosting;
using Monitor = OrbitInn.Desktop.Hosting.WindowPlacement.Monitor;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly Monitor Laptop = new(0, 0, 1920, 1080);
    private static readonly Monitor Beside = new(1920, 0, 2560, 1440);

    private static readonly HostOptions Default = new() { dataDir = "unused" };

    private static WindowSettings Saved(int width, int height, int x = 0, int y = 0, bool fullscreen = false) =>
        new() { width = width, height = height, x = x, y = y, fullscreen = fullscreen };

    [Fact]
    public void The_window_opens_at_the_size_and_place_it_was_closed_at_full_screen_included()
    {
        var place = WindowPlacement.Choose(Saved(1000, 600, 2100, 50, fullscreen: true), Default, 1f, [Laptop, Beside], out var note);
        Assert.Equal(new WindowPlacement.Place(1000, 600, (2100, 50), true), place);
        Assert.Null(note);
    }

    [Theory]
    [InlineData(2200, 50, false)] // on the second monitor, which is gone
    [InlineData(-8, -8, true)] // a few pixels off the edge, as a maximised window sits: the title bar is still there
    [InlineData(1900, 1070, false)] // only a sliver of the corner on screen
    public void A_remembered_position_stands_only_while_a_monitor_shows_the_title_bar(int x, int y, bool kept)
    {
        var place = WindowPlacement.Choose(Saved(1000, 600, x, y), Default, 1f, [Laptop], out _);
        Assert.Equal((1000, 600), (place.width, place.height));
        Assert.Equal(kept ? (x, y) : null, place.position);
    }

    [Fact]
    public void A_saved_size_that_fits_no_monitor_any_more_falls_back_to_the_default_and_says_so()
    {
        var place = WindowPlacement.Choose(Saved(2500, 1400, 1950, 10), Default, 1f, [Laptop], out var note);
        Assert.Equal(new WindowPlacement.Place(HostOptions.DefaultWidth, HostOptions.DefaultHeight, null, false), place);
        Assert.Contains("2500x1400", note);
    }

    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(1.5f, 1920, 1080)] // the interface scales with the window, so a high-density screen gets it at the same size, in full pixels
    [InlineData(2f, 1280, 720)] // 2560x1440 fits no monitor: the default
    [InlineData(float.NaN, 1280, 720)]
    [InlineData(0.5f, 1280, 720)] // never smaller than the default
    public void A_first_window_grows_with_the_monitors_scale_factor_where_it_fits(float scale, int width, int height)
    {
        var place = WindowPlacement.Choose(new WindowSettings(), Default, scale, [Laptop], out _);
        Assert.Equal((width, height, (ValueTuple<int, int>?)null), (place.width, place.height, place.position));
    }

    [Fact]
    public void A_size_given_on_the_command_line_wins_over_the_remembered_one()
    {
        var options = Default with { width = 800, height = 450, sizeGiven = true };
        var place = WindowPlacement.Choose(Saved(1000, 600, 10, 10), options, 2f, [Laptop], out _);
        Assert.Equal(new WindowPlacement.Place(800, 450, null, false), place);
    }
}
