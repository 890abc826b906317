using System.Numerics;
using OrbitInn.Desktop.Hosting;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a depth texture in a framebuffer of its own, drawn each frame from the sun's side with
/// the same uploaded batches the view then draws, and read back by the lit shader through a comparing, filtering
/// sampler (so each tap already blends 2×2 texels). Only the faces turned away from the sun go in, so a lit face
/// is never compared with itself.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int TextureTarget2D = 0x0DE1;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;
    private const int Nearest = 0x2600;

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    private readonly RenderTexture2D target;
    private readonly Shader depthShader;
    private Material depthMaterial;

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blit;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> copyImage;

    private ShadowMap(int resolution, RenderTexture2D target, Shader depthShader, Material depthMaterial)
    {
        // Either copies a map (see CopyFrom); a driver may lack the first, which is the cheaper one.
        blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GlRenderer.Function("glBlitFramebuffer");
        copyImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)GlRenderer.Function("glCopyImageSubData");
        this.resolution = resolution;
        this.target = target;
        this.depthShader = depthShader;
        this.depthMaterial = depthMaterial;
    }

    public int resolution { get; }

    /// <summary>The depth texture, for the lit material's second slot.</summary>
    public Texture2D depth => target.Depth;

    /// <summary>Whether <see cref="CopyFrom"/> can copy a map.</summary>
    public bool canCopy => blit is not null || copyImage is not null;

    /// <summary>
    /// Makes a map of <paramref name="resolution"/>² texels, or null (with the reason) when the driver does not
    /// give a complete depth framebuffer, a depth program or a way to make the texture compare.
    /// </summary>
    public static ShadowMap? TryCreate(int resolution, out string? problem)
    {
        var setParameter = (delegate* unmanaged<int, int, int, void>)GlRenderer.Function("glTexParameteri");
        if (setParameter is null)
        {
            problem = "glTexParameteri is not reachable";
            return null;
        }

        if (!TryMakeDepthTarget(resolution, out var depthId, out var framebuffer, out problem))
        {
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            problem = "the depth program did not compile";
            return null;
        }

        CompareInSampler(setParameter, depthId);

        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var texture = new Texture2D { Id = 0, Width = resolution, Height = resolution, Mipmaps = 1 };
        var depthTexture = new Texture2D { Id = depthId, Width = resolution, Height = resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        return new ShadowMap(resolution, new RenderTexture2D { Id = framebuffer, Texture = texture, Depth = depthTexture }, shader, material);
    }

    /// <summary>A depth texture of <paramref name="resolution"/>² in a complete framebuffer of its own, or false with the reason.</summary>
    private static bool TryMakeDepthTarget(int resolution, out uint depthId, out uint framebuffer, out string? problem)
    {
        depthId = Rlgl.LoadTextureDepth(resolution, resolution, false);
        framebuffer = Rlgl.LoadFramebuffer();
        if (depthId == 0 || framebuffer == 0)
        {
            if (framebuffer != 0)
            {
                Rlgl.UnloadFramebuffer(framebuffer);
            }

            if (depthId != 0)
            {
                Rlgl.UnloadTexture(depthId);
            }

            problem = "no depth texture or framebuffer";
            return false;
        }

        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);

        // Depth only: no colour buffer to draw to or read from, which a strict driver counts as incomplete.
        var drawBuffer = (delegate* unmanaged<int, void>)GlRenderer.Function("glDrawBuffer");
        var readBuffer = (delegate* unmanaged<int, void>)GlRenderer.Function("glReadBuffer");
        if (drawBuffer is not null && readBuffer is not null)
        {
            Rlgl.EnableFramebuffer(framebuffer);
            drawBuffer(0);
            readBuffer(0);
            Rlgl.DisableFramebuffer();
        }

        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            problem = "the depth framebuffer is incomplete";
            return false;
        }

        problem = null;
        return true;
    }

    /// <summary>Compare in the sampler and filter the four results: every tap is a 2×2 soft edge for the price of one.</summary>
    private static void CompareInSampler(delegate* unmanaged<int, int, int, void> setParameter, uint depthId)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depthId);
        setParameter(TextureTarget2D, TextureMinFilter, Linear);
        setParameter(TextureTarget2D, TextureMagFilter, Linear);
        setParameter(TextureTarget2D, TextureWrapS, ClampToEdge);
        setParameter(TextureTarget2D, TextureWrapT, ClampToEdge);
        setParameter(TextureTarget2D, TextureCompareMode, CompareRefToTexture);
        setParameter(TextureTarget2D, TextureCompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    /// <summary>One texel's width in metres when the map covers <paramref name="size"/> metres.</summary>
    public float Texel(float size) => size / resolution;

    /// <summary>
    /// Makes this map a copy of <paramref name="source"/> (of the same size), for <see cref="Render"/> to draw on.
    /// Call before the frame draws anything: a software rasteriser first finishes whatever it has queued.
    /// </summary>
    public void CopyFrom(ShadowMap source)
    {
        if (copyImage is not null)
        {
            copyImage(source.target.Depth.Id, TextureTarget2D, 0, 0, 0, 0, target.Depth.Id, TextureTarget2D, 0, 0, 0, 0, resolution, resolution, 1);
        }
        else
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, source.target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            blit(0, 0, resolution, resolution, 0, 0, resolution, resolution, DepthBufferBit, Nearest);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        }
    }

    /// <summary>
    /// Draws the casters into the map, seen from the sun through <paramref name="rayToMap"/> (raylib's space to the
    /// map's clip space), over an empty map or, with <paramref name="clear"/> false, over what it holds.
    /// </summary>
    public void Render(in Matrix4x4 rayToMap, BatchSet first, BatchSet second, bool clear = true)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(rayToMap));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        first.Draw(depthMaterial);
        second.Draw(depthMaterial);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
        // raylib deletes the attached depth texture with its framebuffer.
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
