using System.Numerics;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Input;

/// <summary>
/// Where the outside services' screens sit in a window of a given size: the consent dialog, the banner, the
/// full-screen advert and the review screen. Sizes are in the units of the game's interface (a 1280×720
/// design) and scale with the window as the HUD does, so the painter and the click routing share one set of
/// boxes and a click lands where the button is drawn.
/// </summary>
internal readonly struct ServiceLayout
{
    public static readonly Vector2 Design = new(1280f, 720f);

    /// <summary>Interface units per point of a banner size: readable, and low enough to leave the desk queues above it.</summary>
    public const float BannerUnitsPerPoint = 1.125f;

    public const float StarSpacing = 92f;

    public ServiceLayout(float width, float height)
    {
        this.width = Math.Max(1f, width);
        this.height = Math.Max(1f, height);

        // The geometric mean of the two ratios: a wide window and a tall one scale alike, as the HUD's canvas does.
        scale = MathF.Sqrt(this.width / Design.X * (this.height / Design.Y));
    }

    public float width { get; }

    public float height { get; }

    /// <summary>Pixels per interface unit.</summary>
    public float scale { get; }

    public ScreenRect screen => new(0f, 0f, width, height);

    /// <summary>
    /// How far below the window's centre the consent dialog's middle sits, in interface units: docked low and
    /// kept short, it leaves the avatar, the tutorial's arrow and its ring in sight above it on the first screen.
    /// </summary>
    public const float ConsentDrop = 200f;

    public const float ConsentWidth = 560f;

    public const float ConsentHeight = 280f;

    /// <summary>The consent dialog's title line sits this far under the panel's top, in interface units.</summary>
    public const float ConsentTitleBelow = 42f;

    /// <summary>
    /// Pixels per interface unit of the consent dialog: the HUD's <see cref="scale"/>, but never so large that
    /// the low-docked dialog runs off a wide window's bottom or a narrow one's sides.
    /// </summary>
    public float consentScale => Math.Min(scale, Math.Min(height / Design.Y, width / (ConsentWidth + 40f)));

    public ScreenRect consentPanel => Consent(0f, 0f, ConsentWidth, ConsentHeight);

    /// <summary>The box the consent dialog's wrapped body text keeps to: under the title, above the buttons.</summary>
    public ScreenRect consentBody => Consent(0f, -14f, ConsentWidth - 60f, 110f);

    public ScreenRect declineButton => Consent(-120f, 90f, 210f, 60f);

    public ScreenRect acceptButton => Consent(120f, 90f, 210f, 60f);

    /// <summary>The advert's close button, at the top right as full-screen adverts put it.</summary>
    public ScreenRect advertClose => new(width - (24f + 190f) * scale, 24f * scale, 190f * scale, 66f * scale);

    public ScreenRect reviewPanel => Centred(0f, 0f, 620f, 400f);

    public ScreenRect notNowButton => Centred(-135f, 125f, 230f, 68f);

    public ScreenRect submitButton => Centred(135f, 125f, 230f, 68f);

    /// <summary>The box of star <paramref name="number"/> (1 to 5) on the review screen.</summary>
    public ScreenRect ReviewStar(int number) => Centred((number - 3) * StarSpacing, 10f, 80f, 80f);

    /// <summary>A banner of a size at <see cref="BannerPosition"/> flags, kept inside the window.</summary>
    public ScreenRect Banner(BannerSize size, int position)
    {
        var points = BannerPoints(size);
        var w = Math.Min(width, points.X * BannerUnitsPerPoint * scale);
        var h = Math.Min(height, points.Y * BannerUnitsPerPoint * scale);
        var x = (position & BannerPosition.Left) != 0 ? 0f
            : (position & BannerPosition.Right) != 0 ? width - w
            : (width - w) * 0.5f;
        var y = (position & BannerPosition.Top) != 0 ? 0f
            : (position & BannerPosition.Bottom) != 0 ? height - h
            : (height - h) * 0.5f;
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>The service's size of a banner in points.</summary>
    public static Vector2 BannerPoints(BannerSize size) => size switch
    {
        _ => new Vector2(320f, 50f),
    };

    /// <summary>A box of the consent dialog, in its units, offset from the dialog's centre.</summary>
    private ScreenRect Consent(float dx, float dy, float w, float h)
    {
        var k = consentScale;
        return new ScreenRect(width * 0.5f + (dx - w * 0.5f) * k, height * 0.5f + (ConsentDrop * k) + (dy - h * 0.5f) * k, w * k, h * k);
    }

    /// <summary>A box of a size in interface units whose centre is offset from the window's centre.</summary>
    private ScreenRect Centred(float dx, float dy, float w, float h) =>
        new(width * 0.5f + (dx - w * 0.5f) * scale, height * 0.5f + (dy - h * 0.5f) * scale, w * scale, h * scale);
}
