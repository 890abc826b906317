namespace OrbitInn.Platform.UI;

/// <summary>
/// An image of the interface: a sprite by name (or a plain rectangle without one), tinted by its colour,
/// whole or filled by an amount in [0, 1] (the fill bars of jobs, build spots, pickups and the HUD).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmountValue = 1f;

    /// <summary>Name of the sprite the renderer draws; null or empty draws the colour alone.</summary>
    public string? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Keep the sprite's aspect inside the rect (see <see cref="FitRect"/>).</summary>
    public bool preserveAspect;

    /// <summary>The filled fraction, kept in [0, 1]; a value that is not a number counts as 0.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole rect otherwise.</summary>
    public ScreenRect FilledRect(ScreenRect rect)
    {
        if (type != ImageType.Filled)
        {
            return rect;
        }

        var f = fillAmountValue;
        return fillMethod switch
        {
            FillMethod.Horizontal when fillOrigin == 1 => rect with { x = rect.xMax - rect.width * f, width = rect.width * f },
            FillMethod.Horizontal => rect with { width = rect.width * f },
            // Screen y runs down: filling from the bottom keeps the lower part.
            FillMethod.Vertical when fillOrigin == 1 => rect with { height = rect.height * f },
            FillMethod.Vertical => rect with { y = rect.yMax - rect.height * f, height = rect.height * f },
            _ => rect,
        };
    }

    /// <summary>The largest rect of the given width-to-height aspect centred in <paramref name="rect"/>.</summary>
    public static ScreenRect FitRect(ScreenRect rect, float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect) || rect.height <= 0f)
        {
            return rect;
        }

        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return rect with { x = rect.x + (rect.width - w) * 0.5f, width = w };
        }

        var h = rect.width / aspect;
        return rect with { y = rect.y + (rect.height - h) * 0.5f, height = h };
    }
}
