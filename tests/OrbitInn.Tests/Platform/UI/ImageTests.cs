/*
 * Checks an Image's two fill rules: the amount is clamped to 0..1 when it is set, and FilledRect
 * cuts a given rect down to that fraction, starting from the side that fillOrigin names.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

public sealed class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)] // a job with no time to run
    [InlineData(float.NaN, 0f)] // 0 / 0 from an empty price
    public void Fill_amount_is_kept_in_range(float given, float kept)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = given;

        Assert.Equal(kept, image.fillAmount);
    }

    /// <summary>
    /// A quarter of the rect at (10, 20) sized 100x50 is 25 wide or 12.5 high. Horizontal origin 0
    /// keeps the left edge, and 1 starts at 10 + 100 - 25 = 85. Vertical origin 0 is the bottom,
    /// with y = 20 + 50 - 12.5 = 57.5, and 1 is the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 10f, 57.5f, 100f, 12.5f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 20f, 100f, 12.5f)]
    public void A_filled_image_covers_its_fraction_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var image = new GameObject("bar").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        Assert.Equal(new ScreenRect(x, y, w, h), image.FilledRect(new ScreenRect(10f, 20f, 100f, 50f)));
    }
}
