namespace Tidefire.Backend;

/// <summary>
/// GLSL 330 sources of the backend's shaders. Attribute and matrix names are the ones raylib binds by itself
/// (vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal). Lighting happens in our world space, so
/// the mirrored view changes nothing here; the mirror does make our front faces GL's back faces (gl_FrontFacing is
/// false on the side we call the front).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The vertex stage of every program. The material tint is applied here (interpolating a tinted colour is the
    /// same as tinting the interpolated one), and so is the sun's facing: our low-poly meshes are nearly all
    /// flat-shaded, so the facing is the same at the three corners of a face and interpolating it gives the lit pixel
    /// what it would have worked out itself, for one varying instead of a normal to interpolate and normalise (the few
    /// smooth meshes are lit per corner, which looks the same). The facing travels signed in fragShadow.w, so the
    /// back side of a two-sided face can flip it. The rim term (fragRim) is worked out per corner the same way: how
    /// nearly edge-on the face is to the eye, for the lit programs' rim light on threats. The haze is worked out here
    /// too: it is linear in the distance along the view (gl_Position.w of a perspective camera), which is linear across
    /// a triangle, so the interpolated value is exact at every pixel. fogRange is (start, 1 / (end − start));
    /// fogAmount 0 turns it off for one draw, and −1 (added light) makes the unlit programs fade the draw out instead
    /// of tinting it, since added fog colour would glow.
    /// </summary>
    public const string WORLD_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform vec3 sunDirection;
        uniform vec3 viewPosition;
        uniform vec4 tint;
        uniform vec2 fogRange;
        uniform float fogAmount;
        out vec4 fragShadow;
        out float fragRim;
        out vec3 fragLocal;
        out vec4 fragColor;
        out vec2 fragUv;
        out float fragFog;
        void main()
        {
            fragUv = vertexTexCoord;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragShadow = vec4((lightViewProjection * world).xyz * 0.5 + 0.5, dot(n, -sunDirection));
            float edgeOn = 1.0 - abs(dot(n, normalize(viewPosition - world.xyz)));
            fragRim = 0.25 + 0.75 * edgeOn * edgeOn;
            fragLocal = vertexPosition;
            fragColor = vertexColor * tint;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragFog = fogAmount * clamp((gl_Position.w - fogRange.x) * fogRange.y, 0.0, 1.0);
        }
        """;

    /// <summary>Value noise in [0, 1) over object space, shared by the dissolve colour and depth passes.</summary>
    private const string NOISE = """
        float hash3(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        float valueNoise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float n000 = hash3(i), n100 = hash3(i + vec3(1, 0, 0)), n010 = hash3(i + vec3(0, 1, 0)), n110 = hash3(i + vec3(1, 1, 0));
            float n001 = hash3(i + vec3(0, 0, 1)), n101 = hash3(i + vec3(1, 0, 1)), n011 = hash3(i + vec3(0, 1, 1)), n111 = hash3(i + vec3(1, 1, 1));
            float bottom = mix(mix(n000, n100, f.x), mix(n010, n110, f.x), f.y);
            float top = mix(mix(n001, n101, f.x), mix(n011, n111, f.x), f.y);
            return mix(bottom, top, f.z);
        }
        float dissolveNoise(vec3 p)
        {
            float n = valueNoise(p * 3.0) * 0.65 + valueNoise(p * 7.0 + 11.0) * 0.35;
            return clamp(n, 0.0, 0.999);
        }
        """;

    /// <summary>
    /// Lambert lighting from the sun plus ambient. With RECEIVE_SHADOWS defined, the sun is dimmed by one lookup of the
    /// shadow map through a comparing sampler: the texture unit filters the four nearest depth comparisons
    /// bilinearly, a soft edge one texel wide for the price of one fetch. Without it (meshes wholly outside the map's
    /// box) there is no lookup at all: a software rasterizer runs both sides of a branch, so skipping has to happen
    /// by choosing the program. A material with a rim (rgb its colour, a its strength; 0 for everything but the
    /// threats) adds that light on top, a quarter of it on faces that look at the eye and all of it on faces seen
    /// edge-on, so a demon's outline stands out from any background for one multiply-add.
    /// </summary>
    private const string LIT_BODY = """
        in vec4 fragShadow;
        in vec3 fragLocal;
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        in float fragRim;
        uniform vec4 rim;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform sampler2DShadow shadowMap;
        uniform int shadowsOn;
        out vec4 finalColor;
        float sunVisibility(float facing)
        {
        #ifdef RECEIVE_SHADOWS
            vec3 p = fragShadow.xyz;
            if (shadowsOn == 0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            return texture(shadowMap, vec3(p.xy, p.z - max(0.003 * (1.0 - facing), 0.0008)));
        #else
            return 1.0;
        #endif
        }
        vec4 litColor()
        {
            float lambert = max(gl_FrontFacing ? -fragShadow.w : fragShadow.w, 0.0);
            vec3 light = ambient + sunColor * (lambert * sunVisibility(lambert));
            return vec4(mix(fragColor.rgb * light + rim.rgb * (rim.a * fragRim), fogColor, fragFog), fragColor.a);
        }
        """;

    private const string LIT_MAIN = """
        void main()
        {
            finalColor = litColor();
        }
        """;

    private const string SHADOWED = "#version 330\n#define RECEIVE_SHADOWS\n";

    public const string LIT_FRAGMENT = SHADOWED + LIT_BODY + LIT_MAIN;

    public const string UNSHADOWED_LIT_FRAGMENT = "#version 330\n" + LIT_BODY + LIT_MAIN;

    public const string DISSOLVE_FRAGMENT = SHADOWED + LIT_BODY + NOISE + """
        uniform float cutoff;
        uniform vec4 edgeColor;
        uniform float edgeWidth;
        void main()
        {
            float n = dissolveNoise(fragLocal);
            if (n < cutoff) discard;
            vec4 c = litColor();
            float edge = cutoff > 0.0 ? 1.0 - smoothstep(cutoff, cutoff + edgeWidth, n) : 0.0;
            finalColor = vec4(mix(c.rgb, mix(edgeColor.rgb * 1.5, fogColor, fragFog), edge), c.a);
        }
        """;

    /// <summary>Unlit colour; the particle program (SOFT defined) turns each quad into a round blob that fades towards its rim.</summary>
    private const string UNLIT_BODY = """
        in vec4 fragColor;
        in vec2 fragUv;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = vec4(mix(fragColor.rgb, fogColor, max(fragFog, 0.0)), fragColor.a * (1.0 - max(-fragFog, 0.0)));
        #ifdef SOFT
            float r = length(fragUv * 2.0 - 1.0);
            float fade = 1.0 - smoothstep(0.35, 1.0, r);
            if (fade <= 0.0) discard;
            c.a *= fade;
        #endif
            finalColor = c;
        }
        """;

    public const string UNLIT_FRAGMENT = "#version 330\n" + UNLIT_BODY;

    public const string SOFT_UNLIT_FRAGMENT = "#version 330\n#define SOFT\n" + UNLIT_BODY;

    /// <summary>
    /// Dissolving shadow casters: depth only, cut out by the same noise as the dissolve shader. Whole casters use
    /// <see cref="DEPTH_FRAGMENT"/>, which does nothing: without a discard the rasterizer may test depth before
    /// shading, and a software rasterizer would otherwise work the noise out for every texel of the map.
    /// </summary>
    public const string CUTOUT_DEPTH_FRAGMENT = "#version 330\n" + "in vec3 fragLocal;\n" + NOISE + """
        uniform float cutoff;
        void main()
        {
            if (dissolveNoise(fragLocal) < cutoff) discard;
        }
        """;

    public const string DEPTH_FRAGMENT = """
        #version 330
        void main()
        {
        }
        """;
}
