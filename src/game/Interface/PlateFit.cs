using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Keeps a label's plate as wide as its text and a margin, so a short word gets a small plate and neighbouring
/// labels don't run into each other; it follows the text when the language changes.
/// </summary>
[DrawnOnly]
public sealed class PlateFit : Behaviour
{
    /// <summary>The average width of a capital letter of the bold font, as a share of the line height.</summary>
    public const float LetterWidth = 0.62f;

    public Text? text;
    public UiRect? plate;

    /// <summary>Canvas units of plate on each side of the text.</summary>
    public float padding = 12f;

    private string? fitted;

    public override void LateUpdate()
    {
        if (text is null || plate is null || text.text == fitted)
        {
            return;
        }

        fitted = text.text;
        plate.sizeDelta = new Vector2(Width(fitted, text.fontSize, padding), plate.sizeDelta.Y);
    }

    /// <summary>The plate width for <paramref name="words"/> at <paramref name="fontSize"/>, never narrower than one line high.</summary>
    public static float Width(string words, int fontSize, float padding) =>
        MathF.Max(fontSize, (words.Trim().Length * fontSize * LetterWidth) + (2f * padding));
}
