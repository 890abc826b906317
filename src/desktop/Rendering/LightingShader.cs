using System.Numerics;
using OrbitInn.Platform.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Our lighting: one directional light with a soft wrap and a small highlight, plus an ambient that is a
/// little brighter from above, so flat-coloured low-poly shapes read clearly. Each corner brings its colour
/// (times the material's) and, in its second texture coordinate, 1 when it lights itself and skips the light.
/// With a shadow map the key light and the highlight fall only where the sun reaches, softened by a few
/// filtered taps; upright faces darken a little where they meet the floor, as light from the sky does.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    // The depth comparison samplers in raylib's second and third material slots, so that its mesh drawing binds
    // the maps: the still hotel's kept map and the movers' map.
    private const string KeptSampler = "texture1";
    private const string MoverSampler = "texture2";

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
    // highlight; a self-lit colour is kept as it is. It comes out twice, in shade and in full sun, worked out
    // together: the key light is held to 0.7 so that a lit face under a bright ambient stays below white, and a
    // shadow keeps a third of it and no highlight, so it reads as shade on a bright floor rather than a hole.
    private const string LightFunction = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        void Light(vec3 n, vec3 position, vec3 color, float emissive, out vec3 shade, out vec3 sunlit)
        {
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = color * ambientColor * (0.8 + 0.2 * n.y);
            vec3 toEye = normalize(viewPosition - position);
            float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * 0.18;
            vec3 key = color * lightColor * (wrap * 0.7);
            shade = mix(ambient + key * 0.33, color, emissive);
            sunlit = mix(ambient + key + lightColor * highlight, color, emissive);
        }
        """;

    // Upright faces darken towards the floor: the floor and the walls beside them hide part of the sky there.
    // Exposed: how upright the face is, times 1 - emissive (a self-lit colour never darkens).
    private const string ContactFunction = """
        float Contact(float height, float exposed)
        {
            return 1.0 - 0.26 * (1.0 - smoothstep(0.0, 0.45, height)) * exposed;
        }
        """;

    // How far towards the sun a point's depth is moved before it is compared with a map.
    private const float DepthBias = 0.0005f;

    // Where a point falls in a shadow map: pushed out along its normal by about a texel, so a face never
    // shadows itself, and slightly towards the sun in depth.
    private static readonly string ShadowCoordFunction = $$"""
        uniform mat4 keptViewProjection;
        uniform mat4 moverViewProjection;
        uniform vec2 shadowNormalOffset;
        vec3 MapCoord(mat4 viewProjection, vec3 position, vec3 n, float offset)
        {
            vec4 c = viewProjection * vec4(position + n * offset, 1.0);
            return vec3(c.xy * 0.5 + 0.5, c.z * 0.5 + 0.5 - {{DepthBias.ToString(System.Globalization.CultureInfo.InvariantCulture)}});
        }
        """;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;
    private readonly int keptViewProjectionLoc;
    private readonly int moverViewProjectionLoc;
    private readonly int shadowNormalOffsetLoc;
    private readonly int shadowSpreadLoc;
    private readonly int moverFromKeptScaleLoc;
    private readonly int moverFromKeptOffsetLoc;

    /// <param name="perVertex">Light the corners rather than the pixels (for software rasterisers).</param>
    /// <param name="shadowTaps">Filtered taps of the shadow map per pixel (1, 4 or 9); 0 draws without shadows.</param>
    /// <param name="oneMap">Read only the kept map's slot, which then holds the movers too.</param>
    public LightingShader(bool perVertex = false, int shadowTaps = 0, bool oneMap = false)
    {
        shader = perVertex
            ? Raylib.LoadShaderFromMemory(VertexLitVertexSource(shadowTaps > 0), VertexLitFragmentSource(shadowTaps, oneMap))
            : Raylib.LoadShaderFromMemory(PixelLitVertexSource, PixelLitFragmentSource(shadowTaps, oneMap));
        this.perVertex = perVertex;
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        shadowed = valid && shadowTaps > 0;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        keptViewProjectionLoc = Raylib.GetShaderLocation(shader, "keptViewProjection");
        moverViewProjectionLoc = Raylib.GetShaderLocation(shader, "moverViewProjection");
        shadowNormalOffsetLoc = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        shadowSpreadLoc = Raylib.GetShaderLocation(shader, "shadowSpread");
        moverFromKeptScaleLoc = Raylib.GetShaderLocation(shader, "moverFromKeptScale");
        moverFromKeptOffsetLoc = Raylib.GetShaderLocation(shader, "moverFromKeptOffset");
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
    /// Sets where the frame's two shadow maps lie (the kept one of the still hotel, and the movers'): each takes
    /// raylib's space to the map's clip space (row vectors) and covers a square of the given side in metres in the
    /// variant's texels; a place in the movers' map is also a place in the kept one times
    /// <paramref name="moverScale"/> plus <paramref name="moverOffset"/> (see <see cref="ShadowVolume.MapCoordFrom"/>).
    /// </summary>
    public void SetShadows(in Matrix4x4 keptMap, float keptSize, in Matrix4x4 moverMap, float moverSize, Vector3 moverScale, Vector3 moverOffset, ShadowVariant variant)
    {
        Raylib.SetShaderValueMatrix(shader, keptViewProjectionLoc, Matrix4x4.Transpose(keptMap));
        Raylib.SetShaderValueMatrix(shader, moverViewProjectionLoc, Matrix4x4.Transpose(moverMap));
        Raylib.SetShaderValue(shader, shadowNormalOffsetLoc, new Vector2(keptSize, moverSize) * (1.5f / variant.resolution), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, shadowSpreadLoc, new Vector2(variant.spreadMetres / keptSize, variant.spreadMetres / moverSize), ShaderUniformDataType.Vec2);

        // The kept coordinate arrives with its depth already moved towards the sun; the movers' keeps the same move.
        var offset = moverOffset with { Z = moverOffset.Z + (DepthBias * (moverScale.Z - 1f)) };
        Raylib.SetShaderValue(shader, moverFromKeptScaleLoc, moverScale, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, moverFromKeptOffsetLoc, offset, ShaderUniformDataType.Vec3);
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

    private static string PixelLitFragmentSource(int taps, bool oneMap) => $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmissive;
        out vec4 finalColor;
        {{LightFunction}}
        {{ContactFunction}}
        {{(taps > 0 ? ShadowCoordFunction : "")}}
        {{SunlitFunction(taps, oneMap)}}
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = {{SunAt(taps, oneMap, "MapCoord(keptViewProjection, fragPosition, n, shadowNormalOffset.x)", "MapCoord(moverViewProjection, fragPosition, n, shadowNormalOffset.y)")}};
            vec3 shade;
            vec3 sunlit;
            Light(n, fragPosition, fragColor.rgb, fragEmissive, shade, sunlit);
            vec3 color = mix(shade, sunlit, sun) * Contact(fragPosition.y, (1.0 - abs(n.y)) * (1.0 - fragEmissive));
            finalColor = vec4(color, fragColor.a);
        }
        """;

    // The same light worked out at the corners and blended across each face: a software rasteriser pays for
    // every pixel of the per-pixel form, and on flat low-poly faces the two differ only in the highlight. The
    // corners bring the colour in sunlight and in shade and their place in the kept map; each pixel finds its
    // place in the movers' map from that (both face the same sun) and looks up only how much sun it gets. What a
    // corner hands on is packed into three four-wide outputs (the alpha, the height and the contact's exposure in
    // their spare lanes): a software rasteriser sets up and steps every output of every triangle.
    private static string VertexLitVertexSource(bool shadowed) => $$"""
        #version 330
        {{VertexInputs}}
        out vec4 fragLit;
        out vec4 fragShade;
        out vec4 fragKeptCoord;
        {{LightFunction}}
        {{(shadowed ? ShadowCoordFunction : "")}}
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 color = colDiffuse * vertexColor;
            vec3 shade;
            vec3 sunlit;
            Light(n, position, color.rgb, vertexTexCoord2.x, shade, sunlit);
            fragLit = vec4(sunlit, color.a);
            fragShade = vec4(shade, position.y);
            vec3 keptCoord = {{(shadowed ? "MapCoord(keptViewProjection, position, n, shadowNormalOffset.x)" : "vec3(0.0)")}};
            fragKeptCoord = vec4(keptCoord, (1.0 - abs(n.y)) * (1.0 - vertexTexCoord2.x));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string VertexLitFragmentSource(int taps, bool oneMap) => $$"""
        #version 330
        in vec4 fragLit;
        in vec4 fragShade;
        in vec4 fragKeptCoord;
        out vec4 finalColor;
        uniform vec3 moverFromKeptScale;
        uniform vec3 moverFromKeptOffset;
        {{ContactFunction}}
        {{SunlitFunction(taps, oneMap)}}
        void main()
        {
            float sun = {{SunAt(taps, oneMap, "fragKeptCoord.xyz", "fragKeptCoord.xyz * moverFromKeptScale + moverFromKeptOffset")}};
            finalColor = vec4(mix(fragShade.rgb, fragLit.rgb, sun) * Contact(fragShade.w, fragKeptCoord.w), fragLit.a);
        }
        """;

    /// <summary>The fragment's sun: 1 without shadows, else <c>Sunlit</c> of its place in the kept map (and in the movers').</summary>
    private static string SunAt(int taps, bool oneMap, string keptCoord, string moverCoord) =>
        taps <= 0 ? "1.0" : oneMap ? $"Sunlit({keptCoord})" : $"Sunlit({keptCoord}, {moverCoord})";

    /// <summary>
    /// How much sun a point gets: the darker of what the kept map and the movers' map say (or what the one map says), each from
    /// <paramref name="taps"/> depth comparisons that the sampler filters over 2×2 texels: one alone, four on a
    /// square or nine on a grid, <c>shadowSpread</c> apart. Outside a map everything is in the sun.
    /// </summary>
    private static string SunlitFunction(int taps, bool oneMap)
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
            uniform sampler2DShadow {{KeptSampler}};
            {{(oneMap ? "" : $"uniform sampler2DShadow {MoverSampler};")}}
            uniform vec2 shadowSpread;
            const vec2 shadowTaps[{{count}}] = vec2[{{count}}]({{offsets}});
            float MapSunlit(sampler2DShadow map, vec3 coord, float spread)
            {
                if (coord.x <= 0.0 || coord.x >= 1.0 || coord.y <= 0.0 || coord.y >= 1.0 || coord.z >= 1.0)
                {
                    return 1.0;
                }

                float sum = 0.0;
                for (int i = 0; i < {{count}}; i++)
                {
                    sum += texture(map, vec3(coord.xy + shadowTaps[i] * spread, coord.z));
                }

                return sum / {{count}}.0;
            }

            {{(oneMap ? OneMapSunlit : TwoMapSunlit)}}
            """;
    }

    private const string OneMapSunlit = $$"""
        float Sunlit(vec3 kept)
        {
            return MapSunlit({{KeptSampler}}, kept, shadowSpread.x);
        }
        """;

    private const string TwoMapSunlit = $$"""
        float Sunlit(vec3 kept, vec3 mover)
        {
            return min(MapSunlit({{KeptSampler}}, kept, shadowSpread.x), MapSunlit({{MoverSampler}}, mover, shadowSpread.y));
        }
        """;

    private static Vector3 Rgb(OrbitInn.Platform.Mathematics.Color c) => new(c.r / 255f, c.g / 255f, c.b / 255f);
}
