using System.Globalization;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

/// <summary>A label that shows a number writes its digits only when read, and whatever was shown last is what it says.</summary>
public sealed class NumberTextTests
{
    [Theory]
    [InlineData("show 5", "5")]
    [InlineData("show 5|show 1234567", "1234567")]
    [InlineData("show -42", "-42")]
    [InlineData("show -2147483648", "-2147483648")]
    [InlineData("show 5|set hello", "hello")]
    [InlineData("set hello|show 7", "7")]
    [InlineData("show 5|read|show 6", "6")]
    [InlineData("show 5|read|set |show 0", "0")]
    [InlineData("show 9|read|set ", "")]
    public void A_label_says_what_was_shown_or_set_last(string steps, string expected)
    {
        using var host = new HeadlessHost();
        var label = new GameObject("label").AddComponent<Text>();
        label.text = "old";
        foreach (var step in steps.Split('|'))
        {
            var words = step.Split(' ', 2);
            var (verb, value) = (words[0], words.Length > 1 ? words[1] : "");
            switch (verb)
            {
                case "show":
                    label.ShowNumber(int.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "set":
                    label.text = value;
                    break;
                default:
                    _ = label.text;
                    break;
            }
        }

        // Asked before it is read, then after: the same answer either way.
        Assert.True(label.Says(expected));
        Assert.False(label.Says(expected + "0"));
        Assert.Equal(expected, label.text);
        Assert.True(label.Says(expected));
    }

    [Fact]
    public void Digits_are_invariant_and_written_once_however_often_the_painter_reads_them()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture with its own minus sign: the coin counter must not take it.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            using var host = new HeadlessHost();
            var label = new GameObject("coins").AddComponent<Text>();
            label.ShowNumber(-1500);
            var first = label.text;
            Assert.Equal("-1500", first);
            Assert.Same(first, label.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
