using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Our lighting: one directional light with a soft wrap and a small highlight, plus an ambient that is a
/// little brighter from above, so flat-coloured low-poly shapes read clearly. Each corner brings its colour
/// (times the material's) and, in its second texture coordinate, 1 when it lights itself and skips the light.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmissive;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse * vertexColor;
            fragEmissive = vertexTexCoord2.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The light both forms share: a wrapped key light, an ambient a little brighter from above and a small
    // highlight; a self-lit colour is kept as it is.
    private const string LightFunction = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        vec3 Light(vec3 n, vec3 position, vec3 color, float emissive)
        {
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 toEye = normalize(viewPosition - position);
            float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * 0.18;
            // The key light is held to 0.7 so that a lit face under a bright ambient stays below white.
            vec3 lit = color * (ambient + lightColor * wrap * 0.7) + lightColor * highlight;
            return mix(lit, color, emissive);
        }
        """;

    private const string FragmentSource = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmissive;
        out vec4 finalColor;
        {{LightFunction}}
        void main()
        {
            finalColor = vec4(Light(normalize(fragNormal), fragPosition, fragColor.rgb, fragEmissive), fragColor.a);
        }
        """;

    // The same light worked out at the corners and blended across each face: a software rasteriser pays for
    // every pixel of the per-pixel form, and on flat low-poly faces the two differ only in the highlight.
    private const string VertexLitVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        {{LightFunction}}
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 color = colDiffuse * vertexColor;
            fragColor = vec4(Light(n, position, color.rgb, vertexTexCoord2.x), color.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;

    /// <param name="perVertex">Light the corners rather than the pixels (for software rasterisers).</param>
    public LightingShader(bool perVertex = false)
    {
        shader = perVertex
            ? Raylib.LoadShaderFromMemory(VertexLitVertexSource, VertexLitFragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        this.perVertex = perVertex;
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    public Shader shader { get; }

    /// <summary>Whether the light is worked out at the corners (see the constructor).</summary>
    public bool perVertex { get; }

    /// <summary>False when the driver refused the program; raylib then draws with its default shader (unlit).</summary>
    public bool valid { get; }

    /// <summary>Sets the light of the frame, all in raylib's (mirrored) space.</summary>
    public void SetFrame(LightSource? light, Vector3 eyeInRaySpace)
    {
        var direction = light is null ? Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)) : light.transform.forward;
        var colour = light is null ? new Vector3(0.85f, 0.83f, 0.78f) : Rgb(light.color) * light.intensity;
        var ambient = light is null ? new Vector3(0.36f, 0.38f, 0.47f) : Rgb(light.ambient);
        Raylib.SetShaderValue(shader, lightDirectionLoc, RaySpace.Point(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLoc, eyeInRaySpace, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static Vector3 Rgb(OrbitInn.Platform.Color c) => new(c.r / 255f, c.g / 255f, c.b / 255f);
}
