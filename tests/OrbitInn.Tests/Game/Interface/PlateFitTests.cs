/*
 * Checks that a plate's width follows its text, first by computing widths for long loader labels
 * and then by changing a live label's text between two frames. The component refits the plate when
 * a frame runs, so each text change needs a step before the size is read.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Game.Interface;

public sealed class PlateFitTests
{
    // The two loader plinths stand 6 m apart and their labels are drawn at 0.02 m a unit; the longest words of
    // any language must leave a gap between the plates.
    [Theory]
    [InlineData("SPEED", "CAPACITY")]
    [InlineData("VELOCIDADE", "CAPACIDADE")]
    [InlineData("SNELHEID", "LAADVERMOGEN")]
    public void The_longest_loader_labels_leave_a_gap_between_plinths_six_metres_apart(string left, string right)
    {
        // Each plate reaches half its width towards the other, hence the 0.5; the 0.02 turns units
        // into metres.
        var reach = (PlateFit.Width(left, 30, 12f) + PlateFit.Width(right, 30, 12f)) * 0.5f * 0.02f;

        // Reaching less than 5 of the 6 metres leaves more than 1 metre free.
        Assert.True(reach < 5f, $"the plates reach {reach} m");
    }

    [Fact]
    public void The_plate_follows_its_text_when_the_language_changes()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var obj = new GameObject("label");
        var plate = obj.AddComponent<UiRect>();
        plate.sizeDelta = new Vector2(330f, 46f);
        var text = obj.AddComponent<Text>();
        text.fontSize = 30;
        text.text = "LEVEL UP";
        var fit = obj.AddComponent<PlateFit>();
        fit.text = text;
        fit.plate = plate;

        host.Step();
        var english = plate.sizeDelta;
        text.text = "NIVEAU SUPÉRIEUR";
        host.Step();

        // LEVEL UP has 8 characters; at half the font size each, that is at least 8 × 30 × 0.5 =
        // 120 units.
        Assert.InRange(english.X, 8 * 30 * 0.5f, 330f);
        // The French text has 16 characters, 8 more, so the plate must grow by more than another
        // 120.
        Assert.True(plate.sizeDelta.X > english.X + (8 * 30 * 0.5f), $"{english.X} -> {plate.sizeDelta.X}");
        // Only the width is fitted; the height stays as set.
        Assert.Equal(46f, plate.sizeDelta.Y);
    }
}
