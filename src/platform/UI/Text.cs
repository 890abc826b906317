using System.Globalization;

namespace OrbitInn.Platform.UI;

/// <summary>A text label of the interface.</summary>
public sealed class Text : Graphic
{
    private string content = "";

    // A number shown with ShowNumber whose characters are not written yet.
    private int number;
    private bool numberUnwritten;

    /// <summary>What the label says; a number shown with <see cref="ShowNumber"/> is written out when this is read.</summary>
    public string text
    {
        get
        {
            if (numberUnwritten)
            {
                numberUnwritten = false;
                content = number.ToString(CultureInfo.InvariantCulture);
            }

            return content;
        }
        set
        {
            content = value ?? "";
            numberUnwritten = false;
        }
    }

    /// <summary>Line height in canvas units.</summary>
    public int fontSize = 32;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines at the rect's width; otherwise lines run past it.</summary>
    public bool wrap = true;

    /// <summary>Drawn with a dark outline all round instead of a drop shadow, for text over the moving world.</summary>
    public bool outlined;

    /// <summary>
    /// Shows a whole number (invariant digits). Its text is made only when something reads it, at most once
    /// per number shown: a counter that counts up every frame costs nothing where nobody draws it, as in a
    /// headless run.
    /// </summary>
    public void ShowNumber(int value)
    {
        number = value;
        numberUnwritten = true;
    }

    /// <summary>Whether the label says exactly <paramref name="expected"/>, without writing out a number it shows.</summary>
    public bool Says(string expected)
    {
        if (!numberUnwritten)
        {
            return content == expected;
        }

        Span<char> digits = stackalloc char[11];
        return number.TryFormat(digits, out var n, provider: CultureInfo.InvariantCulture) && digits[..n].SequenceEqual(expected);
    }
}
