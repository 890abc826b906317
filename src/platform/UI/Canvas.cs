using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// The root of a tree of interface elements. A screen canvas covers the screen and scales its canvas
/// units with the screen against a reference resolution; a world-space canvas is a panel at its node, for
/// bars and labels over stations, sized by its own <see cref="UiRect"/> (or the reference resolution).
/// Canvases draw in <see cref="sortOrder"/>, then in creation order; elements in hierarchy order.
/// A canvas below another canvas is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The screen size the layout was designed for, in canvas units.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>Scale canvas units with the screen; otherwise one unit is one pixel.</summary>
    public bool scaleWithScreen = true;

    /// <summary>0 follows the screen's width, 1 its height, between them a blend (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int sortOrder;

    /// <summary>World units per canvas unit on a world-space canvas.</summary>
    public float worldUnitsPerUnit = 0.01f;

    /// <summary>Turn a world-space canvas towards the camera when drawn.</summary>
    public bool faceCamera = true;

    /// <summary>
    /// A world-space canvas may be drawn a little off its node so it reads whole: slid in from the window's edge,
    /// raised over what it must not cover. False for one that is part of a sign and must stay on it.
    /// </summary>
    public bool slidesIntoView = true;

    /// <summary>Screen pixels per canvas unit from the last layout (1 for a world-space canvas).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's own rect from the last layout.</summary>
    public ScreenRect screenRect { get; internal set; }

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (renderMode == CanvasRenderMode.WorldSpace || !scaleWithScreen)
        {
            return 1f;
        }

        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var byWidth = MathF.Log2(screen.X / referenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    internal override void OnAttached() => gameObject.world.ui.Register(this);

    internal override void OnDetached() => gameObject.world.ui.Unregister();
}
