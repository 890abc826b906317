using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// The sun's shadows. The still hotel is drawn into a kept map, over a square reaching well beyond the view, and
/// only redrawn when a piece of it moves or goes, when pieces have settled, or when the view leaves that square;
/// each frame the kept map is copied into the map the lit shader reads and what moves is drawn on top, so a pixel
/// costs one lookup however the shadow came. Pieces out of view that still throw a shadow into it are gathered
/// here, in their own batches, with their coarse meshes. Without a way to copy maps, everything is drawn each frame.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    // The kept map reaches this far beyond the view on every side, so the camera can follow the avatar a while
    // before it has to be redrawn.
    private const float KeptMargin = 8f;

    // A piece whose top is no higher than this is floor (slabs, stripes, pads): it takes shadows but throws none.
    private const float FloorTop = 0.03f;

    private ShadowMap? kept;
    private bool copyChecked;
    private readonly ShadowMap shown;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> copy;
    private readonly ShapeModels models;
    private readonly StillCasters casters = new();
    private readonly BatchSet stillOffView = new();
    private readonly BatchSet movingOffView = new();
    private ShadowVolume mapVolume;
    private ShadowVolume viewVolume;
    private bool hasMap;

    private SunShadows(ShadowVariant variant, ShadowMap? kept, ShadowMap shown, ShapeModels models)
    {
        this.variant = variant;
        this.kept = kept;
        this.shown = shown;
        this.models = models;
        copy = kept is null ? null : ShadowMap.CopyFunction();
        models.BindShadowMap(shown.depth);
    }

    public ShadowVariant variant { get; }

    /// <summary>Whether the still hotel's shadows are drawn afresh this frame.</summary>
    public bool redrawing { get; private set; }

    /// <summary>The maps, or null (with the reason) when the driver cannot give the one the shader reads.</summary>
    public static SunShadows? TryCreate(ShadowVariant variant, ShapeModels models, out string? problem)
    {
        var shown = ShadowMap.TryCreate(variant.resolution, out problem);
        if (shown is null)
        {
            return null;
        }

        var kept = ShadowMap.CopyFunction() is null ? null : ShadowMap.TryCreate(variant.resolution, out _);
        return new SunShadows(variant, kept, shown, models);
    }

    /// <summary>Fits the maps to the frame's view and decides whether the still hotel is drawn afresh.</summary>
    public void BeginFrame(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float farClip, Vector3 lightDirection, float top)
    {
        viewVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution);
        redrawing = kept is null || !hasMap || !mapVolume.Contains(viewVolume) || casters.wantsRedraw;
        if (redrawing)
        {
            mapVolume = ShadowVolume.Fit(eye, forward, up, fieldOfView, aspect, farClip, lightDirection, top, variant.resolution, KeptMargin);
            hasMap = true;
        }

        casters.BeginFrame(redrawing);
        stillOffView.Clear();
        movingOffView.Clear();
    }

    /// <summary>Whether a piece with this centre and bounding radius can throw a shadow into the map (worth its world matrix).</summary>
    public bool Reaches(Vector3 centre, float radius) => mapVolume.Holds(centre, radius);

    /// <summary>
    /// Sorts one solid piece, drawn at <paramref name="world"/>: whether it throws a shadow at all, and whether with
    /// the still hotel or with what moves. A piece out of view that throws one goes into this class's own batches.
    /// </summary>
    public Casting Cast(MeshVisual v, in Matrix4x4 world, Vector3 centre, float radius, bool seen)
    {
        var halfHeight = 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));
        if (world.M42 + halfHeight <= FloorTop || !mapVolume.Holds(centre, radius))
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

    /// <summary>Draws the map the shader reads: the still hotel (kept, or drawn afresh when due), then what moves.</summary>
    public void Render(BatchSet stillInView, BatchSet movingInView)
    {
        stillOffView.Upload();
        movingOffView.Upload();
        var rayToMap = RayToMap(mapVolume);
        if (kept is null)
        {
            shown.Render(rayToMap, stillInView, stillOffView);
            shown.Render(rayToMap, movingInView, movingOffView, clear: false);
        }
        else
        {
            if (redrawing)
            {
                kept.Render(rayToMap, stillInView, stillOffView);
            }

            // The first copy is checked: a driver that refuses it gets everything drawn each frame instead.
            if (!shown.CopyFrom(kept, copy, checkErrors: !copyChecked))
            {
                kept.Dispose();
                kept = null;
                shown.Render(rayToMap, stillInView, stillOffView);
            }

            copyChecked = true;
            shown.Render(rayToMap, movingInView, movingOffView, clear: false);
        }

        casters.EndFrame();
    }

    /// <summary>Tells the lit shader where the map lies.</summary>
    public void SetUniforms(LightingShader lighting) =>
        lighting.SetShadow(RayToMap(mapVolume), mapVolume.size, variant.resolution, variant.spreadMetres);

    public void Dispose()
    {
        stillOffView.Dispose();
        movingOffView.Dispose();
        kept?.Dispose();
        shown.Dispose();
    }

    /// <summary>raylib's (mirrored) space to the map's clip space.</summary>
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
