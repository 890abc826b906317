using System.Numerics;
using OrbitInn.Platform;
using Raylib_cs;

namespace OrbitInn.Desktop;

/// <summary>
/// Our lighting: one directional light with a soft wrap and a small highlight, plus an ambient that is a
/// little brighter from above, so flat-coloured low-poly shapes read clearly. Each corner brings its colour
/// (times the material's) and, in its second texture coordinate, 1 when it lights itself and skips the light.
/// With a shadow map the key light and the highlight fall only where the sun reaches, softened by a few
/// filtered taps; upright faces darken a little where they meet the floor, as light from the sky does.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    // The depth comparison sampler in raylib's second material slot, so that its mesh drawing binds the map.
    private const string ShadowSampler = "texture1";

    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        """;

    // The light both forms share: a wrapped key light, an ambient a little brighter from above and a small
    // highlight, the key and the highlight scaled by how much of the sun reaches; a self-lit colour is kept as it is.
    private const string LightFunction = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        vec3 Light(vec3 n, vec3 position, vec3 color, float emissive, float sun)
        {
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * n.y);
            vec3 toEye = normalize(viewPosition - position);
            float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * 0.18;
            // The key light is held to 0.7 so that a lit face under a bright ambient stays below white; a shadow
            // keeps a third of it, so it reads as shade on a bright floor rather than as a hole in it.
            vec3 lit = color * (ambient + lightColor * wrap * 0.7 * mix(0.33, 1.0, sun)) + lightColor * highlight * sun;
            return mix(lit, color, emissive);
        }
        """;

    // Upright faces darken towards the floor: the floor and the walls beside them hide part of the sky there.
    private const string ContactFunction = """
        float Contact(float height, float upright, float emissive)
        {
            return 1.0 - 0.26 * (1.0 - smoothstep(0.0, 0.45, height)) * upright * (1.0 - emissive);
        }
        """;

    // Where a point falls in a shadow map: pushed out along its normal by about a texel, so a face never
    // shadows itself, and slightly towards the sun in depth.
    private const string ShadowCoordFunction = """
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        vec3 ShadowCoord(vec3 position, vec3 n)
        {
            vec4 c = lightViewProjection * vec4(position + n * shadowNormalOffset, 1.0);
            return vec3(c.xy * 0.5 + 0.5, c.z * 0.5 + 0.5 - 0.0005);
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;
    private readonly int lightViewProjectionLoc;
    private readonly int shadowNormalOffsetLoc;
    private readonly int shadowSpreadLoc;

    /// <param name="perVertex">Light the corners rather than the pixels (for software rasterisers).</param>
    /// <param name="shadowTaps">Filtered taps of the shadow map per pixel (1, 4 or 9); 0 draws without shadows.</param>
    public LightingShader(bool perVertex = false, int shadowTaps = 0)
    {
        shader = perVertex
            ? Raylib.LoadShaderFromMemory(VertexLitVertexSource(shadowTaps > 0), VertexLitFragmentSource(shadowTaps))
            : Raylib.LoadShaderFromMemory(PixelLitVertexSource, PixelLitFragmentSource(shadowTaps));
        this.perVertex = perVertex;
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        shadowed = valid && shadowTaps > 0;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        lightViewProjectionLoc = Raylib.GetShaderLocation(shader, "lightViewProjection");
        shadowNormalOffsetLoc = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        shadowSpreadLoc = Raylib.GetShaderLocation(shader, "shadowSpread");
    }

    public Shader shader { get; }

    /// <summary>Whether the light is worked out at the corners (see the constructor).</summary>
    public bool perVertex { get; }

    /// <summary>False when the driver refused the program; raylib then draws with its default shader (unlit).</summary>
    public bool valid { get; }

    /// <summary>Whether the program reads a shadow map (bound in the material's second slot).</summary>
    public bool shadowed { get; }

    /// <summary>The way the light travels in world space; without a light, from above, a little behind and to one side.</summary>
    public static Vector3 DirectionOf(LightSource? light) =>
        light is null ? Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f)) : light.transform.forward;

    /// <summary>Sets the light of the frame, all in raylib's (mirrored) space.</summary>
    public void SetFrame(LightSource? light, Vector3 eyeInRaySpace)
    {
        var direction = DirectionOf(light);
        var colour = light is null ? new Vector3(0.85f, 0.83f, 0.78f) : Rgb(light.color) * light.intensity;
        var ambient = light is null ? new Vector3(0.36f, 0.38f, 0.47f) : Rgb(light.ambient);
        Raylib.SetShaderValue(shader, lightDirectionLoc, RaySpace.Point(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLoc, eyeInRaySpace, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Sets where the frame's shadow map lies: <paramref name="rayToMap"/> takes raylib's space to the map's clip
    /// space (row vectors); the map covers a square <paramref name="size"/> metres wide in
    /// <paramref name="resolution"/> texels; <paramref name="spreadMetres"/> is the distance between taps.
    /// </summary>
    public void SetShadow(in Matrix4x4 rayToMap, float size, int resolution, float spreadMetres)
    {
        Raylib.SetShaderValueMatrix(shader, lightViewProjectionLoc, Matrix4x4.Transpose(rayToMap));
        Raylib.SetShaderValue(shader, shadowNormalOffsetLoc, size * 1.5f / resolution, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowSpreadLoc, spreadMetres / size, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>The light worked out for each pixel, with its shadow taps.</summary>
    private const string PixelLitVertexSource = $$"""
        #version 330
        {{VertexInputs}}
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

    private static string PixelLitFragmentSource(int taps) => $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmissive;
        out vec4 finalColor;
        {{LightFunction}}
        {{ContactFunction}}
        {{(taps > 0 ? ShadowCoordFunction : "")}}
        {{SunlitFunction(taps)}}
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = {{(taps > 0 ? "Sunlit(ShadowCoord(fragPosition, n))" : "1.0")}};
            vec3 color = Light(n, fragPosition, fragColor.rgb, fragEmissive, sun) * Contact(fragPosition.y, 1.0 - abs(n.y), fragEmissive);
            finalColor = vec4(color, fragColor.a);
        }
        """;

    // The same light worked out at the corners and blended across each face: a software rasteriser pays for
    // every pixel of the per-pixel form, and on flat low-poly faces the two differ only in the highlight. The
    // corners bring the colour in sunlight and in shade; each pixel looks up only how much sun it gets.
    private static string VertexLitVertexSource(bool shadowed) => $$"""
        #version 330
        {{VertexInputs}}
        out vec3 fragLit;
        out vec3 fragShade;
        out float fragAlpha;
        out vec3 fragContact;
        out vec3 fragShadowCoord;
        {{LightFunction}}
        {{(shadowed ? ShadowCoordFunction : "")}}
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 color = colDiffuse * vertexColor;
            fragLit = Light(n, position, color.rgb, vertexTexCoord2.x, 1.0);
            fragShade = Light(n, position, color.rgb, vertexTexCoord2.x, 0.0);
            fragAlpha = color.a;
            fragContact = vec3(position.y, 1.0 - abs(n.y), vertexTexCoord2.x);
            fragShadowCoord = {{(shadowed ? "ShadowCoord(position, n)" : "vec3(0.0)")}};
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string VertexLitFragmentSource(int taps) => $$"""
        #version 330
        in vec3 fragLit;
        in vec3 fragShade;
        in float fragAlpha;
        in vec3 fragContact;
        in vec3 fragShadowCoord;
        out vec4 finalColor;
        {{ContactFunction}}
        {{SunlitFunction(taps)}}
        void main()
        {
            float sun = {{(taps > 0 ? "Sunlit(fragShadowCoord)" : "1.0")}};
            finalColor = vec4(mix(fragShade, fragLit, sun) * Contact(fragContact.x, fragContact.y, fragContact.z), fragAlpha);
        }
        """;

    /// <summary>
    /// How much sun a point gets, from <paramref name="taps"/> depth comparisons that the sampler filters over
    /// 2×2 texels each: one alone, four on a square or nine on a grid, <c>shadowSpread</c> apart. Outside the
    /// map everything is in the sun.
    /// </summary>
    private static string SunlitFunction(int taps)
    {
        if (taps <= 0)
        {
            return "";
        }

        var offsets = taps switch
        {
            1 => "vec2(0.0)",
            4 => "vec2(-0.5, -0.5), vec2(0.5, -0.5), vec2(-0.5, 0.5), vec2(0.5, 0.5)",
            _ => "vec2(-1.0, -1.0), vec2(0.0, -1.0), vec2(1.0, -1.0), vec2(-1.0, 0.0), vec2(0.0, 0.0), vec2(1.0, 0.0), vec2(-1.0, 1.0), vec2(0.0, 1.0), vec2(1.0, 1.0)",
        };
        var count = taps switch { 1 => 1, 4 => 4, _ => 9 };
        return $$"""
            uniform sampler2DShadow {{ShadowSampler}};
            uniform float shadowSpread;
            const vec2 shadowTaps[{{count}}] = vec2[{{count}}]({{offsets}});
            float Sunlit(vec3 coord)
            {
                if (coord.x <= 0.0 || coord.x >= 1.0 || coord.y <= 0.0 || coord.y >= 1.0 || coord.z >= 1.0)
                {
                    return 1.0;
                }

                float sum = 0.0;
                for (int i = 0; i < {{count}}; i++)
                {
                    sum += texture({{ShadowSampler}}, vec3(coord.xy + shadowTaps[i] * shadowSpread, coord.z));
                }

                return sum / {{count}}.0;
            }
            """;
    }

    private static Vector3 Rgb(OrbitInn.Platform.Color c) => new(c.r / 255f, c.g / 255f, c.b / 255f);
}
