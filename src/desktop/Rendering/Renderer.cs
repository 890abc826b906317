using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Draws a world: the lit primitives through the camera, the blob shadows, the glass, then the labels that
/// face the camera. Everything it needs is made once in the constructor; a frame only walks lists.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly LightingShader lighting;
    private readonly ShapeModels models;
    private readonly BlobShadows shadows;
    private readonly List<(float distance, MeshVisual visual)> glass = [];

    public Renderer(DebugLog log)
    {
        lighting = new LightingShader();
        if (!lighting.valid)
        {
            log.Warning("The lighting shader did not compile; drawing unlit.");
        }

        models = new ShapeModels(lighting);
        shadows = new BlobShadows();
        fonts = new FontLibrary(log);
    }

    public FontLibrary fonts { get; }

    /// <summary>The camera of the last frame, in raylib's space (for picking and labels).</summary>
    public Camera3D camera { get; private set; }

    public bool hasCamera { get; private set; }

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

        var visuals = scene.visuals;
        glass.Clear();
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (!v.isActiveAndEnabled)
            {
                continue;
            }

            if (v.glass)
            {
                glass.Add((Vector3.DistanceSquared(v.transform.position, eye), v));
                continue;
            }

            DrawVisual(v);
        }

        if (lighting.valid)
        {
            Raylib.EndShaderMode();
        }

        shadows.Draw(visuals);
        DrawGlass();
        Raylib.EndMode3D();
    }

    /// <summary>Labels over the world, at their projected points, sized by distance.</summary>
    public void DrawLabels(World world, int width, int height)
    {
        var view = RenderScene.Of(world).mainCamera;
        if (view is null)
        {
            return;
        }

        var labels = WorldLabel.ActiveIn(world);
        var eye = view.transform.position;
        var forward = view.transform.forward;
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad));
        var font = fonts.font;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var point = label.transform.position + label.offset;
            var depth = Vector3.Dot(point - eye, forward);
            if (depth < view.nearClip)
            {
                continue;
            }

            var screen = Raylib.GetWorldToScreenEx(RaySpace.Point(point), camera, width, height);
            var size = Math.Clamp(label.height * pixelsPerMetreAtOne / depth, 9f, 96f);
            if (label.text.Length > 0)
            {
                ScreenPainter.TextCentred(font, label.text, screen, size, RaySpace.Color(label.color));
            }

            if (label.barFill >= 0f)
            {
                var w = size * 3.2f;
                var h = Math.Max(5f, size * 0.32f);
                var y = screen.Y + (label.text.Length > 0 ? size * 0.65f : -h * 0.5f);
                ScreenPainter.Bar(new Rectangle(screen.X - w * 0.5f, y, w, h), label.barFill, RaySpace.Color(label.barColor));
            }
        }
    }

    public void Dispose()
    {
        fonts.Dispose();
        shadows.Dispose();
        models.Dispose();
        lighting.Dispose();
    }

    private void DrawVisual(MeshVisual v)
    {
        lighting.SetEmissive(v.emissive);
        models.Draw(v.shape, v.WorldMatrix(), RaySpace.Color(v.color));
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
            DrawVisual(v);
        }

        if (lighting.valid)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
