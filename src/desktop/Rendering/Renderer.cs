using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Draws a world: the lit primitives through the camera, the blob shadows, the glass and the particles, then
/// the interface (labels and panels that face the camera, and the screen on top). Everything it needs is made once
/// in the constructor; a frame walks lists and fills batches: the solid pieces go out in one draw call (or a few), the glass in another.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly LightingShader lighting;
    private readonly ShapeModels models;
    private readonly BlobShadows shadows;
    private readonly SoftDot dot;
    private readonly UiPainter interfacePainter;
    private readonly List<(float distance, MeshVisual visual)> glass = [];

    // On a software rasteriser round pieces narrower than this on the screen take their coarse meshes.
    private const float CoarseBelowPixels = 32f;
    private readonly bool coarseWhenSmall;
    private float pixelsPerMetreAtOne;
    private Vector3 eyeAt;
    private Vector3 lookAlong;

    /// <param name="log">Where a shader that does not compile is reported.</param>
    /// <param name="software">The renderer is a software rasteriser: light per corner, not per pixel.</param>
    public Renderer(DebugLog log, bool software)
    {
        lighting = new LightingShader(perVertex: software);
        coarseWhenSmall = software;
        if (!lighting.valid)
        {
            log.Warning("The lighting shader did not compile; drawing unlit.");
        }

        models = new ShapeModels(lighting);
        dot = new SoftDot();
        shadows = new BlobShadows(dot);
        fonts = new FontLibrary(log);
        interfacePainter = new UiPainter(fonts);
    }

    public FontLibrary fonts { get; }

    /// <summary>The camera of the last frame, in raylib's space (for picking and labels).</summary>
    public Camera3D camera { get; private set; }

    public bool hasCamera { get; private set; }

    /// <summary>Visuals skipped in the last frame as out of view.</summary>
    public int culled { get; private set; }

    public void DrawWorld(World world)
    {
        var scene = RenderScene.Of(world);
        var view = scene.mainCamera;
        Raylib.ClearBackground(RaySpace.Color(view?.background ?? new OrbitInn.Platform.Color(18, 20, 38)));
        hasCamera = view is not null;
        if (view is null)
        {
            return;
        }

        var t = view.transform;
        var eye = t.position;
        camera = new Camera3D
        {
            Position = RaySpace.Point(eye),
            Target = RaySpace.Point(eye + t.forward),
            Up = RaySpace.Point(t.up),
            FovY = Math.Clamp(view.fieldOfView, 1f, 170f),
            Projection = CameraProjection.Perspective,
        };

        Rlgl.SetClipPlanes(Math.Max(0.01f, view.nearClip), Math.Max(view.nearClip + 1f, view.farClip));
        Raylib.BeginMode3D(camera);
        if (lighting.valid)
        {
            Raylib.BeginShaderMode(lighting.shader);
            lighting.SetFrame(scene.mainLight, camera.Position);
        }

        var frustum = new ViewFrustum(eye, t.forward, t.up, camera.FovY, Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight()),
            view.nearClip, view.farClip);
        var visuals = scene.visuals;
        pixelsPerMetreAtOne = Raylib.GetScreenHeight() / (2f * MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        eyeAt = eye;
        lookAlong = Vector3.Normalize(t.forward);
        glass.Clear();
        models.BeginFrame();
        culled = 0;
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (!v.isActiveAndEnabled)
            {
                continue;
            }

            // Its scaled size and centre, worked out once for the culling and the drawing.
            var size = v.size * v.transform.lossyScale;
            var centre = v.transform.TransformPoint(v.offset);
            if (!frustum.Sees(centre, BoundingRadius(size)))
            {
                culled++;
                continue;
            }

            if (v.glass)
            {
                glass.Add((Vector3.DistanceSquared(v.transform.position, eye), v));
                continue;
            }

            DrawVisual(v, centre, size);
        }

        models.Flush();
        if (lighting.valid)
        {
            Raylib.EndShaderMode();
        }

        shadows.Draw(visuals);
        DrawGlass();
        ParticlePainter.Draw(world, camera, dot.texture);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The interface: world-space canvases and 3D text at their nodes, then the screen canvases on top. Lays
    /// the interface out for this screen size first.
    /// </summary>
    public void DrawInterface(World world, int width, int height)
    {
        world.ui.Layout(width, height);
        var view = RenderScene.Of(world).mainCamera;
        interfacePainter.DrawWorldLayer(world, WorldProjector.For(hasCamera ? view : null, camera, width, height));
        interfacePainter.DrawScreenLayer(world);
    }

    public void Dispose()
    {
        fonts.Dispose();
        dot.Dispose();
        models.Dispose();
        lighting.Dispose();
    }

    /// <summary>A sphere around the visual whatever its rotation: half the diagonal of its scaled size.</summary>
    private static float BoundingRadius(Vector3 scaledSize) => scaledSize.Length() * 0.5f;

    private void DrawVisual(MeshVisual v, Vector3 centre, Vector3 scaledSize)
    {
        models.Add(v.shape, v.WorldMatrix(), RaySpace.Color(v.color), v.emissive, coarseWhenSmall && IsSmallOnScreen(centre, scaledSize));
    }

    /// <summary>Whether a visual's widest side spans fewer than <see cref="CoarseBelowPixels"/> at its distance.</summary>
    private bool IsSmallOnScreen(Vector3 centre, Vector3 size)
    {
        var widest = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        var depth = Vector3.Dot(centre - eyeAt, lookAlong);
        return depth > 0f && widest * pixelsPerMetreAtOne < CoarseBelowPixels * depth;
    }

    private void DrawGlass()
    {
        if (glass.Count == 0)
        {
            return;
        }

        // Far to near, without writing depth, so the glass behind shows through the glass in front.
        glass.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (lighting.valid)
        {
            Raylib.BeginShaderMode(lighting.shader);
        }

        foreach (var (_, v) in glass)
        {
            DrawVisual(v, v.transform.TransformPoint(v.offset), v.size * v.transform.lossyScale);
        }

        models.Flush();

        if (lighting.valid)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
