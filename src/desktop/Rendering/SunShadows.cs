using System.Numerics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The sun's shadows in two maps that the lit shader both reads, taking the darker. The still hotel is drawn into a
/// kept map, over a square reaching well beyond the view, and only redrawn when a piece of it moves or goes, when
/// pieces have settled, or when the view leaves that square. What moves is drawn into a map over just the view, each
/// frame on a graphics card; on a software rasteriser over a round of frames, a share of the movers in each
/// (<see cref="MoverShares"/>), so that no frame carries the whole pass. Every map is drawn after the frame's own solid pieces
/// into the spare one of a pair and read from the next frame on, never into the map the frame has just read: a
/// software rasteriser then works it out alongside the frame rather than stopping to finish the frame's drawing
/// first (shadows lag their casters by a frame or two). Pieces out of view that still throw a shadow into it are
/// gathered here, in their own batches, with their coarse meshes. Where the variant puts the movers into the kept
/// map (a software rasteriser), the movers' map is a copy of the kept one, made from the kept map of an earlier
/// frame, with the movers drawn on top, and it is the only map the view reads.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    // The kept map reaches this far beyond the view on every side, so the camera can follow the avatar a while
    // before it has to be redrawn.
    private const float KeptMargin = 8f;

    // A piece whose top is no higher than this is floor (slabs, stripes, pads): it takes shadows but throws none.
    private const float FloorTop = 0.03f;

    private readonly MapPair kept;
    private readonly MapPair movers;
    private readonly ShapeModels models;
    private readonly StillCasters casters = new();
    private readonly MoverShares shares;
    private readonly BatchSet stillOffView = new();
    private readonly BatchSet movingOffView = new();
    private ShadowVolume keptVolume;
    private ShadowVolume viewVolume;
    private bool hasKept;
    private bool keptDrawn;
    private bool ready;
    private bool spareCopied;

    private SunShadows(ShadowVariant variant, MapPair kept, MapPair movers, ShapeModels models)
    {
        this.variant = variant;
        this.kept = kept;
        this.movers = movers;
        this.models = models;
        shares = new MoverShares(variant.moverFrames);
    }

    public ShadowVariant variant { get; }

    /// <summary>Whether the still hotel's shadows are drawn afresh this frame.</summary>
    public bool redrawing { get; private set; }

    /// <summary>How many shares the movers fall into, one drawn per frame (see <see cref="ShareOf"/>).</summary>
    public int shareCount => shares.count;

    /// <summary>Which share of the movers <paramref name="v"/> is drawn with, when it moves.</summary>
    public int ShareOf(MeshVisual v) => shares.ShareOf(v);

    /// <summary>The four maps, or null (with the reason) when the driver cannot give them.</summary>
    public static SunShadows? TryCreate(ShadowVariant variant, ShapeModels models, out string? problem)
    {
        var maps = new List<ShadowMap>(4);
        problem = null;
        while (maps.Count < 4 && ShadowMap.TryCreate(variant.resolution, out problem) is { } map)
        {
            maps.Add(map);
        }

        if (maps.Count == 4 && variant.moversInKept && !maps[0].canCopy)
        {
            problem = "neither glCopyImageSubData nor glBlitFramebuffer is reachable";
        }

        if (maps.Count < 4 || problem is not null)
        {
            maps.ForEach(static m => m.Dispose());
            return null;
        }

        return new SunShadows(variant, new MapPair(maps[0], maps[1]), new MapPair(maps[2], maps[3]), models);
    }

    /// <summary>Fits the maps to the frame's view and decides whether the still hotel is drawn afresh.</summary>
    public void BeginFrame(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float farClip, Vector3 lightDirection, float top)
    {
        viewVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution);
        if (ready)
        {
            shares.Advance();
        }

        // Where the view reads the kept map only through the movers' copy of it, made as a round starts, a redraw
        // waits for the round's last frame: it is seen no later than if drawn at once, and that frame makes no copy.
        var due = !ready || !variant.moversInKept || shares.finishing;
        redrawing = due && (!hasKept || !keptVolume.Contains(viewVolume) || casters.wantsRedraw);
        if (redrawing)
        {
            keptVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution, KeptMargin);
            hasKept = true;
        }

        casters.BeginFrame(redrawing);

        // Copied now, before the frame draws anything, so the copy waits for nothing.
        spareCopied = variant.moversInKept && shares.starting && ready;
        if (spareCopied)
        {
            movers.CopyToSpare(kept.front, kept.volume);
        }

        keptDrawn = false;
        stillOffView.Clear();
        movingOffView.Clear();
    }

    /// <summary>Whether a piece with this centre and bounding radius can throw a shadow into a map (worth its world matrix).</summary>
    public bool Reaches(Vector3 centre, float radius) => keptVolume.Holds(centre, radius);

    /// <summary>
    /// Sorts one solid piece, drawn at <paramref name="world"/>: whether it throws a shadow at all, and whether with
    /// the still hotel or with what moves. A piece out of view that throws one goes into this class's own batches.
    /// </summary>
    public Casting Cast(MeshVisual v, in Matrix4x4 world, Vector3 centre, float radius, bool seen)
    {
        var halfHeight = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        if (v.sunless || world.M42 + halfHeight <= FloorTop || !keptVolume.Holds(centre, radius))
        {
            return Casting.None;
        }

        var still = casters.Classify(v, world);
        if (!seen)
        {
            if (still && redrawing)
            {
                models.Add(stillOffView, v.shape, world, default, false, MeshDetail.Coarse);
            }
            else if (!still && (!ready || shares.ShareOf(v) == shares.current) && viewVolume.Holds(centre, radius))
            {
                models.Add(movingOffView, v.shape, world, default, false, MeshDetail.Coarse);
            }
        }

        return still ? Casting.Still : Casting.Moving;
    }

    /// <summary>
    /// Makes the maps the view reads this frame ready and tells the lit shader where they lie: the front ones of
    /// both pairs, drawn in earlier frames (in the first frame there are none yet, and they are drawn now, every
    /// share of the movers at once).
    /// </summary>
    public void PrepareView(BatchSet stillInView, IReadOnlyList<BatchSet> movingInView, LightingShader lighting)
    {
        stillOffView.Upload();
        movingOffView.Upload();
        if (!ready)
        {
            DrawKept(stillInView);
            for (var share = 0; share < movingInView.Count; share++)
            {
                DrawMovers(movingInView[share], start: share == 0);
            }

            kept.Flip();
            movers.Flip();
            ready = true;
        }

        if (variant.moversInKept)
        {
            models.BindShadowMaps(movers.front.depth, movers.front.depth);
            lighting.SetShadows(RayToMap(movers.volume), movers.volume.size, RayToMap(movers.volume), movers.volume.size, Vector3.One, Vector3.Zero, variant);
            return;
        }

        models.BindShadowMaps(kept.front.depth, movers.front.depth);
        var (keptVolume, moverVolume) = (kept.volume, movers.volume);
        var (scale, offset) = moverVolume.MapCoordFrom(keptVolume);
        lighting.SetShadows(RayToMap(keptVolume), keptVolume.size, RayToMap(moverVolume), moverVolume.size, scale, offset, variant);
    }

    /// <summary>
    /// Draws this frame's share of the moving shadows, and the still hotel's, when due, into the spare maps for the
    /// next frames to read; call after the view's solid pieces. <paramref name="movingInView"/> holds the movers in
    /// view by share.
    /// </summary>
    public void DrawNext(BatchSet stillInView, IReadOnlyList<BatchSet> movingInView)
    {
        // The movers first: a copy of the kept map must come from one drawn in an earlier frame, never this one's.
        DrawMovers(movingInView[shares.current], shares.starting);
        if (shares.finishing)
        {
            movers.Flip();
        }

        if (DrawKept(stillInView))
        {
            kept.Flip();
        }

        casters.EndFrame();
    }

    public void Dispose()
    {
        stillOffView.Dispose();
        movingOffView.Dispose();
        kept.Dispose();
        movers.Dispose();
    }

    private bool DrawKept(BatchSet stillInView)
    {
        if (!redrawing || keptDrawn)
        {
            return false;
        }

        kept.Render(keptVolume, stillInView, stillOffView);
        keptDrawn = true;
        return true;
    }

    /// <summary>
    /// One share of the movers into the spare map: with <paramref name="start"/> onto an empty map (or a copy of the
    /// kept one) over this frame's volume, else onto what the round's earlier frames drew there, over the same volume.
    /// </summary>
    private void DrawMovers(BatchSet movingInView, bool start)
    {
        if (!variant.moversInKept)
        {
            movers.Render(start ? viewVolume : movers.spareVolume, movingInView, movingOffView, clear: start);
            return;
        }

        if (start && !spareCopied)
        {
            movers.CopyToSpare(kept.front, kept.volume);
        }

        spareCopied = false;
        movers.Render(movers.spareVolume, movingInView, movingOffView, clear: false);
    }

    /// <summary>raylib's (mirrored) space to a map's clip space.</summary>
    public static Matrix4x4 RayToMap(in ShadowVolume volume) => RaySpace.Mirror * volume.ViewProjection();
}

/// <summary>How a piece takes part in the sun's shadows.</summary>
internal enum Casting
{
    /// <summary>It throws none (floor, or out of reach).</summary>
    None,

    /// <summary>With the still hotel, from the kept map.</summary>
    Still,

    /// <summary>With what moves, drawn each frame.</summary>
    Moving,
}
