using System.Numerics;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Hosting;

/// <summary>What a frame says about the build spot to buy next.</summary>
internal enum TargetView
{
    /// <summary>No spot to buy, no avatar, or the spot is farther than <see cref="TargetVisibility.Reach"/>: the frame does not count.</summary>
    Uncounted,

    /// <summary>The spot lands inside the window and clear of the interface.</summary>
    Visible,

    /// <summary>The spot is near, but off the window, behind the camera or under a piece of the interface.</summary>
    Hidden,
}

/// <summary>
/// The share of frames in which the build spot to buy next (the one the navigate button shows), when it lies
/// within <see cref="Reach"/> metres of the avatar, lands in the window outside every piece of the interface:
/// the HUD's panels and buttons as laid out for the window's size, and the advert banner. A dialog (what lies on
/// a full-window layer, its dim) is not part of the HUD and hides nothing here.
/// </summary>
internal sealed class TargetVisibility
{
    public const float Reach = 12f;

    private readonly List<ScreenRect> cover = [];
    private long counted;
    private long visible;

    public long countedFrames => counted;

    /// <summary>The share of counted frames with the spot in sight; 1 when no frame counted (nothing was hidden).</summary>
    public double share => counted == 0 ? 1.0 : visible / (double)counted;

    /// <summary>
    /// Judges this frame. <paramref name="layOut"/> lays the interface out first (headless, where nothing draws
    /// it); the window's renderer has already laid it out for the frame.
    /// </summary>
    public TargetView Sample(World world, float width, float height, IReadOnlyList<ScreenRect> banners, bool layOut)
    {
        var level = world.FindObjectOfType<LevelManager>(includeInactive: false);
        var avatar = level?.player;
        var spot = level?.SpotToBuyNext();
        if (!Component.Alive(avatar) || spot is null
            || Vector3.Distance(avatar!.transform.position.Flat(), spot.transform.position.Flat()) > Reach)
        {
            return TargetView.Uncounted;
        }

        if (layOut)
        {
            world.ui.Layout(width, height);
        }

        var view = RenderScene.Of(world).mainCamera;
        var seen = view is not null && Judge(ScreenProjection.Of(view, width, height), spot.transform.position, Cover(world.ui, banners, width, height));
        counted++;
        if (seen)
        {
            visible++;
        }

        return seen ? TargetView.Visible : TargetView.Hidden;
    }

    /// <summary>True when the point lands inside the window and outside every box.</summary>
    public static bool Judge(ScreenProjection projection, Vector3 point, IReadOnlyList<ScreenRect> boxes)
    {
        if (!projection.TryProject(point, out var at) || at.X < 0f || at.Y < 0f || at.X >= projection.width || at.Y >= projection.height)
        {
            return false;
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].Contains(at))
            {
                return false;
            }
        }

        return true;
    }

    private List<ScreenRect> Cover(UiSystem ui, IReadOnlyList<ScreenRect> banners, float width, float height)
    {
        HudCover.Collect(ui, banners, width, height, cover);
        return cover;
    }
}
