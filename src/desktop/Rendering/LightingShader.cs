using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Our lighting: one directional light with a soft wrap and a small highlight, plus an ambient that is a
/// little brighter from above, so flat-coloured low-poly shapes read clearly. Emissive pieces skip it.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * 0.18;
            // The key light is held to 0.7 so that a lit face under a bright ambient stays below white.
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * wrap * 0.7) + lightColor * highlight;
            finalColor = vec4(mix(lit, colDiffuse.rgb, emissive), colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;
    private readonly int emissiveLoc;
    private float emissiveValue = -1f;

    public LightingShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        emissiveLoc = Raylib.GetShaderLocation(shader, "emissive");
    }

    public Shader shader { get; }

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
        emissiveValue = -1f;
        SetEmissive(false);
    }

    public void SetEmissive(bool emissive)
    {
        var value = emissive ? 1f : 0f;
        if (value != emissiveValue)
        {
            emissiveValue = value;
            Raylib.SetShaderValue(shader, emissiveLoc, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static Vector3 Rgb(OrbitInn.Platform.Color c) => new(c.r / 255f, c.g / 255f, c.b / 255f);
}
