/*
 * Fetches its Text component at start, then writes the key's text there whenever LocalizeBase
 * refreshes it.
 */
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>A 2D text label in the current language.</summary>
public sealed class Localize : LocalizeBase
{
    public Text? text;

    public override void Start()
    {
        // Precedes base.Start, whose UpdateLocale call needs the label.
        text = GetComponent<Text>();
        base.Start();
    }

    public override void UpdateLocale()
    {
        if (text is not null && ShownText() is { } shown)
        {
            text.text = shown;
        }
    }
}
