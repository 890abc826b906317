using CsCheck;
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public sealed class FontSizingTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 48)] // the design: today's atlas, unchanged
    [InlineData(1281, 721, 1f, 1.0011f, 48)] // a window a pixel off the design is not worth a bigger atlas
    [InlineData(640, 360, 1f, 0.5f, 48)] // a small window keeps the design size rather than shrinking the letters' bitmap
    [InlineData(1920, 720, 1f, 1.2247f, 64)] // a wide window scales by the mean of width and height, as the HUD does
    [InlineData(1920, 1080, 1f, 1.5f, 80)]
    [InlineData(2560, 1440, 1f, 2f, 96)] // Windows/Linux at 200 %: the window itself is grown in pixels
    [InlineData(1280, 720, 2f, 2f, 96)] // macOS Retina: the same window in points, twice the pixels
    [InlineData(1440, 900, 2f, 2.3717f, 128)]
    [InlineData(3840, 2160, 1f, 3f, 144)]
    [InlineData(2560, 1440, 2f, 4f, FontSizing.Largest)] // 192 px wanted: held at the largest atlas
    [InlineData(1280, 720, 0.5f, 1f, 48)] // a scale factor below one is taken as one
    [InlineData(1280, 720, float.NaN, 1f, 48)] // so is a nonsense one
    [InlineData(0, 0, 1f, 0.0013f, 48)] // a minimised window
    public void The_font_is_rasterised_at_the_size_its_text_is_drawn(int width, int height, float pixelsPerPoint, float pixelScale, int atlas)
    {
        Assert.Equal(pixelScale, FontSizing.PixelScale(width, height, pixelsPerPoint), 3);
        Assert.Equal(atlas, FontSizing.AtlasSize(width, height, pixelsPerPoint));
    }

    [Fact]
    public void The_atlas_is_never_smaller_than_the_text_below_the_largest_size_and_moves_in_steps()
    {
        Gen.Int[200, 8000].Select(Gen.Int[200, 5000], Gen.Float[1f, 4f]).Sample((width, height, density) =>
        {
            var atlas = FontSizing.AtlasSize(width, height, density);
            var drawn = FontSizing.DesignSize * FontSizing.PixelScale(width, height, density);
            return atlas % FontSizing.Step == 0
                && atlas is >= FontSizing.DesignSize and <= FontSizing.Largest
                && (atlas == FontSizing.Largest || atlas >= drawn - 0.5f);
        }, iter: 10_000);
    }

    [Fact]
    public void A_new_size_reloads_the_font_once_it_has_held_and_passing_sizes_never_do()
    {
        var watch = new FontSizeWatch(48);
        for (var frame = 1; frame < FontSizeWatch.SettleFrames; frame++)
        {
            Assert.False(watch.Changed(frame % 2 == 0 ? 80 : 64)); // dragging an edge back and forth over a step
        }

        for (var frame = 1; frame < FontSizeWatch.SettleFrames; frame++)
        {
            Assert.False(watch.Changed(64));
        }

        Assert.True(watch.Changed(64));
        Assert.Equal(64, watch.size);
        Assert.False(watch.Changed(64));
    }

    [Fact]
    public void Going_back_to_the_loaded_size_before_it_settles_reloads_nothing()
    {
        var watch = new FontSizeWatch(96);
        for (var frame = 1; frame < FontSizeWatch.SettleFrames; frame++)
        {
            Assert.False(watch.Changed(48));
        }

        Assert.False(watch.Changed(96));
        for (var frame = 1; frame < FontSizeWatch.SettleFrames; frame++)
        {
            Assert.False(watch.Changed(48)); // the count started again
        }

        Assert.True(watch.Changed(48));
        Assert.Equal(48, watch.size);
    }
}
