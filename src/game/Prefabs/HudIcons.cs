using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The round icon buttons of the HUD (navigate, settings, rate): a solid coloured disc with a dark rim and a
/// drop shadow, and a white glyph on it, so each reads over the pale floor as well as over space.
/// </summary>
public static class HudIcons
{
    /// <summary>The sprite of an icon button's body: a disc with a rim and a shadow.</summary>
    public const string Disc = "disc";

    /// <summary>A gear: a ring with teeth.</summary>
    public const string Gear = "gear";

    /// <summary>Two chevrons pointing right: "go to the next thing".</summary>
    public const string Chevrons = "chevrons";

    /// <summary>A gold coin: a darker rim, a face with a raised inner ring and a glint.</summary>
    public const string Coin = "coin";

    /// <summary>A loudspeaker sending out two waves: the sound switch.</summary>
    public const string Speaker = "speaker";

    /// <summary>A quaver: the music switch.</summary>
    public const string Note = "note";

    /// <summary>The glyph's share of the disc's diameter.</summary>
    private const float GlyphShare = 0.6f;

    /// <summary>Adds the disc's image and button to <paramref name="obj"/> and the glyph as its child.</summary>
    internal static Button Make(GameObject obj, Color color, string glyph, float diameter)
    {
        var body = obj.AddComponent<Image>();
        body.sprite = Disc;
        body.color = color;
        var button = obj.AddComponent<Button>();
        var size = diameter * GlyphShare;
        var icon = DialogPrefabs.Element(obj, "glyph", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        DialogPrefabs.Fill(icon, Color.White, glyph);
        return button;
    }
}
