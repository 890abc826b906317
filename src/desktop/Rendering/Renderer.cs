using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Draws a world: the lit primitives through the camera (in the sun's shadow maps), the sun's next moving shadows,
/// the contact shades on the floor, the glass and the particles, then the interface (labels and panels that face
/// the camera, and the screen on top). Everything it needs is made once (the world's part for the first frame with a
/// camera); a frame walks lists and fills batches (the still casters, the moving ones, the floor), uploads them once
/// and draws them from the camera and then from the sun: the solid pieces go out in a few draw calls per pass, the
/// glass in another.
/// </summary>
internal sealed class Renderer : IDisposable
{
    // Shadows fall on what stands between the floor and this height (the tops of the rooms and their signs).
    private const float ReceiverTop = 3.5f;

    // The lit pieces' shaders, meshes and shadow maps are made for the first frame with a camera (PrepareWorld), not
    // in the constructor: compiling them is most of the renderer's start, and the start scene draws no world.
    private readonly DebugLog log;
    private readonly ShadowMode shadowMode;
    private readonly bool software;
    private LightingShader lighting = null!;
    private ShapeModels models = null!;
    private readonly BlobShadows shadows;
    private SunShadows? sun;
    private readonly FloorContact floorContact = new();
    private readonly BatchSet stillInView = new();
    // The moving pieces in view, by the share of the sun's movers' pass they are drawn with (one share without sun).
    private BatchSet[] movingInView = [new()];
    private readonly BatchSet floorInView = new();
    private readonly BatchSet glassBatches = new();
    private readonly Silhouettes silhouettes = new();
    private readonly EdgePointer edgePointer = new();
    private readonly SoftDot dot;
    private readonly UiPainter interfacePainter;
    private readonly List<(float distance, MeshVisual visual)> glass = [];

    // On a software rasteriser round pieces small on the screen take fewer sides (see MeshDetails).
    private readonly bool detailBySize;
    private float pixelsPerMetreAtOne;
    private Vector3 eyeAt;
    private Vector3 lookAlong;

    /// <param name="log">Where a shader that does not compile is reported.</param>
    /// <param name="software">The renderer is a software rasteriser: light per corner, not per pixel.</param>
    /// <param name="shadowMode">Which sun shadows to draw (Off: blob shadows only).</param>
    public Renderer(DebugLog log, bool software, ShadowMode shadowMode = ShadowMode.Auto)
    {
        this.log = log;
        this.shadowMode = shadowMode;
        this.software = software;
        detailBySize = software;
        dot = new SoftDot();
        shadows = new BlobShadows(dot);
        fonts = new FontLibrary(log);
        interfacePainter = new UiPainter(fonts);
    }

    public FontLibrary fonts { get; }

    /// <summary>Whether the world's shaders, meshes and shadow maps have been made.</summary>
    public bool worldPrepared => models is not null;

    /// <summary>
    /// Makes the world's shaders, meshes and shadow maps, once (the first frame with a camera does it otherwise);
    /// a shader the driver refuses is reported in the log, and the world is drawn with less.
    /// </summary>
    public void PrepareWorld()
    {
        if (worldPrepared)
        {
            return;
        }

        var variant = ShadowVariant.For(shadowMode, software);
        var shadowed = variant is { } v ? new LightingShader(software, v.taps, v.moversInKept) : null;
        string? problem = null;
        if (shadowed is { shadowed: true })
        {
            lighting = shadowed;
            models = new ShapeModels(lighting);
            sun = SunShadows.TryCreate(variant!.Value, models, out problem);
            if (sun is not null && sun.shareCount > 1)
            {
                movingInView[0].Dispose();
                movingInView = [.. Enumerable.Range(0, sun.shareCount).Select(static _ => new BatchSet())];
            }
        }
        else
        {
            shadowed?.Dispose();
            lighting = new LightingShader(perVertex: software);
            models = new ShapeModels(lighting);
        }

        if (variant is null)
        {
            if (!lighting.valid)
            {
                log.Warning("The lighting shader did not compile; drawing unlit.");
            }
        }
        else if (sun is null)
        {
            log.Warning($"Shadows are off: {problem ?? "the shadow shader did not compile"}; drawing with blob shadows.");
            if (!lighting.valid)
            {
                log.Warning("The lighting shader did not compile; drawing unlit.");
            }
        }
    }

    /// <summary>How the shadows are drawn, for the log's renderer line (the world's shaders are made first, if they were not).</summary>
    public string shadowDescription
    {
        get
        {
            PrepareWorld();
            return sun is null ? "blob shadows only" : sun.variant.ToString();
        }
    }

    /// <summary>The camera of the last frame, in raylib's space (for picking and labels).</summary>
    public Camera3D camera { get; private set; }

    public bool hasCamera { get; private set; }

    /// <summary>Visuals skipped in the last frame as out of view.</summary>
    public int culled { get; private set; }

    public void DrawWorld(World world)
    {
        var scene = RenderScene.Of(world);
        var view = scene.mainCamera;
        hasCamera = view is not null;
        if (view is null)
        {
            Raylib.ClearBackground(RaySpace.Color(new OrbitInn.Platform.Mathematics.Color(18, 20, 38)));
            return;
        }

        PrepareWorld();
        var frustum = AimAt(view, scene);
        Gather(scene.visuals, frustum);

        Raylib.ClearBackground(RaySpace.Color(view.background));
        Rlgl.SetClipPlanes(Math.Max(0.01f, view.nearClip), Math.Max(view.nearClip + 1f, view.farClip));
        Raylib.BeginMode3D(camera);
        DrawSolids(scene);
        if (sun is not null)
        {
            floorContact.Draw();
        }

        shadows.Draw(scene.visuals, frustum, contactOnly: sun is not null);
        DrawGlass();
        ParticlePainter.Draw(world, camera, dot.texture);
        Raylib.EndMode3D();
        Vignette.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The frame's camera from the scene's view, the sun fitted to it, and the frustum the frame culls by.</summary>
    private ViewFrustum AimAt(CameraView view, RenderScene scene)
    {
        var t = view.transform;
        var eye = t.position;
        models.floorBottomsHidden = eye.Y > ShapeModels.FloorTop;
        camera = new Camera3D
        {
            Position = RaySpace.Point(eye),
            Target = RaySpace.Point(eye + t.forward),
            Up = RaySpace.Point(t.up),
            FovY = Math.Clamp(view.fieldOfView, 1f, 170f),
            Projection = CameraProjection.Perspective,
        };

        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        sun?.BeginFrame(eye, t.forward, t.up, camera.FovY, aspect, view.farClip, LightingShader.DirectionOf(scene.mainLight), ReceiverTop);
        pixelsPerMetreAtOne = Raylib.GetScreenHeight() / (2f * MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        eyeAt = eye;
        lookAlong = Vector3.Normalize(t.forward);
        return new ViewFrustum(eye, t.forward, t.up, camera.FovY, aspect, view.nearClip, view.farClip);
    }

    /// <summary>The lit batches, then the sun's pass for the next frame from the same upload; inside 3D mode.</summary>
    private void DrawSolids(RenderScene scene)
    {
        if (lighting.valid)
        {
            lighting.SetFrame(scene.mainLight, camera.Position);
            sun?.PrepareView(stillInView, movingInView, lighting);
        }

        // The floor last: most of it lies behind what stands on it, and a pixel that fails the depth test is
        // never shaded (on a software rasteriser that shading, with its shadow lookup, is most of the frame).
        stillInView.Draw(models.litMaterial);
        foreach (var share in movingInView)
        {
            share.Draw(models.litMaterial);
        }

        floorInView.Draw(models.litMaterial);
        silhouettes.Draw(models.litMaterial);

        // The sun's pass for the next frame, into its own framebuffer.
        if (sun is not null)
        {
            Raylib.EndMode3D();
            sun.DrawNext(stillInView, movingInView);
            Raylib.BeginMode3D(camera);
        }
    }

    /// <summary>
    /// Sorts the frame's visuals: the solid ones in view into their batches by how they cast (and their feet into
    /// the floor's contact bands), the glass in view into a list, and the solid ones out of view that still throw
    /// a shadow into it to the sun; then sends the batches.
    /// </summary>
    private void Gather(IReadOnlyList<MeshVisual> visuals, in ViewFrustum frustum)
    {
        glass.Clear();
        stillInView.Clear();
        foreach (var share in movingInView)
        {
            share.Clear();
        }

        floorInView.Clear();
        floorContact.Clear();
        silhouettes.Clear();
        culled = 0;
        for (var i = 0; i < visuals.Count; i++)
        {
            if (visuals[i].isActiveAndEnabled)
            {
                Sort(visuals[i], frustum);
            }
        }

        floorInView.Upload();
        stillInView.Upload();
        foreach (var share in movingInView)
        {
            share.Upload();
        }

        silhouettes.Upload();
    }

    /// <summary>One active visual into the frame's glass list, batches and contact bands, or nowhere when it neither shows nor shades the view.</summary>
    private void Sort(MeshVisual v, in ViewFrustum frustum)
    {
        // Its scaled size and centre, worked out once for the culling and the drawing.
        var size = v.size * v.transform.lossyScale;
        var centre = v.transform.TransformPoint(v.offset);
        var radius = BoundingRadius(size);
        var seen = frustum.Sees(centre, radius);
        if (!seen)
        {
            culled++;
        }

        if (v.glass)
        {
            if (seen)
            {
                glass.Add((Vector3.DistanceSquared(v.transform.position, eyeAt), v));
            }

            return;
        }

        var nearView = seen || (sun is not null && frustum.Sees(centre, radius + FloorContact.Reach));
        if (!nearView && (sun is null || !sun.Reaches(centre, radius)))
        {
            return;
        }

        var matrix = v.WorldMatrix();
        var casting = sun?.Cast(v, matrix, centre, radius, seen) ?? Casting.None;
        if (seen)
        {
            var into = casting switch { Casting.Still => stillInView, Casting.Moving => movingInView[sun!.ShareOf(v)], _ => floorInView };
            DrawVisual(into, v, matrix, centre, size);
            if (v.seenThrough)
            {
                silhouettes.Add(models, v.shape, matrix, RaySpace.Color(v.color), v.emissive, DetailOf(centre, size));
            }
        }

        if (sun is not null && nearView)
        {
            floorContact.Consider(v, matrix);
        }
    }

    /// <summary>
    /// The interface: world-space canvases and 3D text at their nodes, then the screen canvases on top. Lays
    /// the interface out for this screen size first.
    /// </summary>
    public void DrawInterface(World world, int width, int height)
    {
        world.ui.Layout(width, height);
        var view = RenderScene.Of(world).mainCamera;
        interfacePainter.DrawWorldLayer(world, WorldProjector.For(hasCamera ? view : null, camera, width, height), width, height);
        edgePointer.Draw(world, hasCamera ? view : null, width, height, interfacePainter.worldLabels);
        interfacePainter.DrawScreenLayer(world);
    }

    public void Dispose()
    {
        fonts.Dispose();
        dot.Dispose();
        sun?.Dispose();
        models?.Dispose();
        stillInView.Dispose();
        foreach (var share in movingInView)
        {
            share.Dispose();
        }

        floorInView.Dispose();
        glassBatches.Dispose();
        silhouettes.Dispose();
        lighting?.Dispose();
    }

    /// <summary>A sphere around the visual whatever its rotation: half the diagonal of its scaled size.</summary>
    private static float BoundingRadius(Vector3 scaledSize) => scaledSize.Length() * 0.5f;

    private void DrawVisual(BatchSet into, MeshVisual v, in Matrix4x4 world, Vector3 centre, Vector3 scaledSize)
    {
        models.Add(into, v.shape, world, RaySpace.Color(v.color), v.emissive, DetailOf(centre, scaledSize));
    }

    /// <summary>The mesh detail for a visual by how many pixels its widest side spans at its distance (always fine on a graphics card).</summary>
    private MeshDetail DetailOf(Vector3 centre, Vector3 size)
    {
        if (!detailBySize)
        {
            return MeshDetail.Fine;
        }

        var widest = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        var depth = Vector3.Dot(centre - eyeAt, lookAlong);
        return depth > 0f ? MeshDetails.For(widest * pixelsPerMetreAtOne / depth) : MeshDetail.Fine;
    }

    private void DrawGlass()
    {
        if (glass.Count == 0)
        {
            return;
        }

        // Far to near, without writing depth, so the glass behind shows through the glass in front.
        glass.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        glassBatches.Clear();
        foreach (var (_, v) in glass)
        {
            DrawVisual(glassBatches, v, v.WorldMatrix(), v.transform.TransformPoint(v.offset), v.size * v.transform.lossyScale);
        }

        glassBatches.Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        glassBatches.Draw(models.litMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
