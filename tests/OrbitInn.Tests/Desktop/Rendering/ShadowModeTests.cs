/*
 * Checks how the text of a setting becomes a ShadowMode, and which ShadowVariant that mode gives
 * on a software or a hardware renderer.
 */
using OrbitInn.Desktop.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class ShadowModeTests
{
    /// <summary>
    /// Null and empty text mean Auto without a complaint; case and surrounding spaces do not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(null, "Auto")]
    [InlineData("", "Auto")]
    [InlineData("auto", "Auto")]
    [InlineData("on", "On")]
    [InlineData(" OFF ", "Off")]
    public void The_variable_names_the_mode(string? text, string expected)
    {
        Assert.Equal(expected, ShadowModes.Parse(text, out var problem).ToString());
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("soft")]
    public void An_unknown_value_keeps_the_renderers_own_shadows_and_says_so(string text)
    {
        Assert.Equal(ShadowMode.Auto, ShadowModes.Parse(text, out var problem));
        // The message has to name both the variable and the rejected value.
        Assert.Contains(ShadowModes.Variable, problem);
        Assert.Contains(text, problem);
    }

    [Fact]
    public void Off_draws_no_shadow_maps_and_on_gives_a_software_rasteriser_the_fine_variant()
    {
        Assert.Null(ShadowVariant.For(ShadowMode.Off, software: true));
        // On overrides the software case: it gives the variant that Auto picks for hardware, while
        // Auto alone picks another for software.
        Assert.Equal(ShadowVariant.For(ShadowMode.Auto, software: false), ShadowVariant.For(ShadowMode.On, software: true));
        Assert.NotEqual(ShadowVariant.For(ShadowMode.Auto, software: false), ShadowVariant.For(ShadowMode.Auto, software: true));
    }
}
