using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// The sun's shadows in two maps that the lit shader both reads, taking the darker. The still hotel is drawn into a
/// kept map, over a square reaching well beyond the view, and only redrawn when a piece of it moves or goes, when
/// pieces have settled, or when the view leaves that square. What moves is drawn each frame into a map over just
/// the view, after the frame's own solid pieces, and read in the next frame while the other of a pair is drawn:
/// a software rasteriser then works it out alongside the frame rather than stopping the frame to finish it first
/// (moving shadows lag their casters by one frame). Pieces out of view that still throw a shadow into it are
/// gathered here, in their own batches, with their coarse meshes.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    // The kept map reaches this far beyond the view on every side, so the camera can follow the avatar a while
    // before it has to be redrawn.
    private const float KeptMargin = 8f;

    // A piece whose top is no higher than this is floor (slabs, stripes, pads): it takes shadows but throws none.
    private const float FloorTop = 0.03f;

    private readonly ShadowMap kept;
    private readonly ShadowMap[] movers;
    private readonly Matrix4x4[] moversRayToMap = new Matrix4x4[2];
    private readonly float[] moversSize = new float[2];
    private readonly ShapeModels models;
    private readonly StillCasters casters = new();
    private readonly BatchSet stillOffView = new();
    private readonly BatchSet movingOffView = new();
    private ShadowVolume keptVolume;
    private ShadowVolume viewVolume;
    private Matrix4x4 keptRayToMap;
    private float keptSize = 1f;
    private bool hasKept;
    private bool keptDrawn;
    private bool ready;
    private int front;

    private SunShadows(ShadowVariant variant, ShadowMap kept, ShadowMap[] movers, ShapeModels models)
    {
        this.variant = variant;
        this.kept = kept;
        this.movers = movers;
        this.models = models;
    }

    public ShadowVariant variant { get; }

    /// <summary>Whether the still hotel's shadows are drawn afresh this frame.</summary>
    public bool redrawing { get; private set; }

    /// <summary>The three maps, or null (with the reason) when the driver cannot give them.</summary>
    public static SunShadows? TryCreate(ShadowVariant variant, ShapeModels models, out string? problem)
    {
        var maps = new List<ShadowMap>(3);
        problem = null;
        while (maps.Count < 3 && ShadowMap.TryCreate(variant.resolution, out problem) is { } map)
        {
            maps.Add(map);
        }

        if (maps.Count < 3)
        {
            maps.ForEach(static m => m.Dispose());
            return null;
        }

        return new SunShadows(variant, maps[0], [maps[1], maps[2]], models);
    }

    /// <summary>Fits the maps to the frame's view and decides whether the still hotel is drawn afresh.</summary>
    public void BeginFrame(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float farClip, Vector3 lightDirection, float top)
    {
        viewVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution);
        redrawing = !hasKept || !keptVolume.Contains(viewVolume) || casters.wantsRedraw;
        if (redrawing)
        {
            keptVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution, KeptMargin);
            hasKept = true;
        }

        casters.BeginFrame(redrawing);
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
        if (world.M42 + halfHeight <= FloorTop || !keptVolume.Holds(centre, radius))
        {
            return Casting.None;
        }

        var still = casters.Classify(v, world);
        if (!seen)
        {
            if (still && redrawing)
            {
                models.Add(stillOffView, v.shape, world, default, false, coarseMesh: true);
            }
            else if (!still && viewVolume.Holds(centre, radius))
            {
                models.Add(movingOffView, v.shape, world, default, false, coarseMesh: true);
            }
        }

        return still ? Casting.Still : Casting.Moving;
    }

    /// <summary>
    /// Makes the maps the view reads this frame ready and tells the lit shader where they lie: the kept one, and the
    /// movers' one drawn at the end of the last frame (in the first frame there is none yet, and it is drawn now).
    /// </summary>
    public void PrepareView(BatchSet stillInView, BatchSet movingInView, LightingShader lighting)
    {
        stillOffView.Upload();
        movingOffView.Upload();
        if (!ready)
        {
            DrawKept(stillInView);
            DrawMovers(front, movingInView);
            ready = true;
        }

        models.BindShadowMaps(kept.depth, movers[front].depth);
        lighting.SetShadows(keptRayToMap, keptSize, moversRayToMap[front], moversSize[front], variant.resolution, variant.spreadMetres);
    }

    /// <summary>
    /// Draws this frame's moving shadows into the other movers' map for the next frame to read, and the still hotel's
    /// when it is due; call after the view's solid pieces.
    /// </summary>
    public void DrawNext(BatchSet stillInView, BatchSet movingInView)
    {
        DrawKept(stillInView);
        front = 1 - front;
        DrawMovers(front, movingInView);
        casters.EndFrame();
    }

    public void Dispose()
    {
        stillOffView.Dispose();
        movingOffView.Dispose();
        kept.Dispose();
        movers[0].Dispose();
        movers[1].Dispose();
    }

    private void DrawKept(BatchSet stillInView)
    {
        if (!redrawing || keptDrawn)
        {
            return;
        }

        keptRayToMap = RayToMap(keptVolume);
        keptSize = keptVolume.size;
        kept.Render(keptRayToMap, stillInView, stillOffView);
        keptDrawn = true;
    }

    private void DrawMovers(int index, BatchSet movingInView)
    {
        moversRayToMap[index] = RayToMap(viewVolume);
        moversSize[index] = viewVolume.size;
        movers[index].Render(moversRayToMap[index], movingInView, movingOffView);
    }

    /// <summary>raylib's (mirrored) space to a map's clip space.</summary>
    private static Matrix4x4 RayToMap(in ShadowVolume volume) => RaySpace.Mirror * volume.ViewProjection();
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
