/*
 * Holds four vertex and fragment shader pairs as text: surfaces, quads, sky and shadow depth.
 * Within a pair, each fragment input is matched by name and type to a vertex output, so both sides
 * must change together. The depth pair fills the map that the surface pair reads as shadowMap,
 * which means both passes have to use the same light matrix. Surfaces and quads pass gl_Position.w
 * on as viewDepth; under GlSpace.Perspective this is the distance along the view axis, not the
 * straight-line distance to the eye, and fog and shadow fading are measured in it.
 */
namespace Engine.Rendering;

/// <summary>
/// The renderer's GLSL 3.30 programs. Attribute and uniform names follow raylib's
/// defaults (vertexPosition, mvp, matModel, texture0 ...) so raylib binds them.
/// Everything is lit and fogged in world space.
/// </summary>
internal static class GlslSources
{
    /// <summary>Meshes: flat-shaded sun and ambient light, shadow map, point lights, fog, global colour.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 vertexTint;
        out vec4 shadowPosition;
        out float viewDepth;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = normalize(mat3(matNormal) * vertexNormal);
            uv = vertexTexCoord;
            vertexTint = vertexColor;
            // Pushing the lookup point out along the normal keeps faces from shadowing themselves.
            shadowPosition = shadowMatrix * vec4(world.xyz + worldNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// Light is summed first, then multiplied into the albedo; fog comes last, so globalColor does
    /// not tint it. shadowParams holds the texel size, an on switch, and the depths where fading
    /// starts and ends: with 40 and 50, viewDepth 45 gives a shadow at half strength. A lookup
    /// counts as lit when the stored depth is at least p.z - shadowBias. Points outside the map are
    /// lit too. A point light's w is its range and its falloff is squared, so half the range leaves
    /// a quarter. pointLightCount must not exceed 4, the size of both arrays.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 vertexTint;
        in vec4 shadowPosition;
        in float viewDepth;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 materialColor;
        uniform float textured;
        uniform vec4 globalColor;
        uniform float lit;
        uniform float receiveShadows;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 shadowParams;
        uniform float shadowBias;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int pointLightCount;
        uniform vec4 pointLights[4];
        uniform vec3 pointColors[4];
        out vec4 finalColor;

        float lightReaching(vec3 p)
        {
            // Bilinear percentage-closer filtering: four depth tests blended by position, for soft edges.
            vec2 texel = vec2(shadowParams.x);
            vec2 at = p.xy / texel - 0.5;
            vec2 cell = floor(at);
            vec2 f = at - cell;
            vec2 base = (cell + 0.5) * texel;
            float a = step(p.z - shadowBias, texture(shadowMap, base).r);
            float b = step(p.z - shadowBias, texture(shadowMap, base + vec2(texel.x, 0.0)).r);
            float c = step(p.z - shadowBias, texture(shadowMap, base + vec2(0.0, texel.y)).r);
            float d = step(p.z - shadowBias, texture(shadowMap, base + texel).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float shadowAt()
        {
            // Most of the picture lies beyond the shadow distance: decide that before any lookup.
            if (shadowParams.y < 0.5 || receiveShadows < 0.5 || viewDepth >= shadowParams.w) return 1.0;
            vec3 p = shadowPosition.xyz / shadowPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Fade out over the last fifth of the shadow distance instead of ending in a hard line.
            float fade = clamp((viewDepth - shadowParams.z) / (shadowParams.w - shadowParams.z), 0.0, 1.0);
            return mix(lightReaching(p), 1.0, fade);
        }

        void main()
        {
            vec4 albedo = materialColor * vertexTint;
            if (textured > 0.5) albedo *= texture(texture0, uv);
            vec3 color = albedo.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(worldNormal);
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float facing = dot(n, -sunDirection);
                if (facing > 0.0) light += sunColor * facing * shadowAt();
                for (int i = 0; i < pointLightCount; i++)
                {
                    vec3 toLight = pointLights[i].xyz - worldPosition;
                    float reach = max(1.0 - length(toLight) / pointLights[i].w, 0.0);
                    light += pointColors[i] * reach * reach * max(dot(n, normalize(toLight)), 0.0);
                }
                color *= light;
            }
            color *= globalColor.rgb;
            float fog = fogParams.z * clamp((viewDepth - fogParams.x) * fogParams.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a * globalColor.a);
        }
        """;

    /// <summary>Camera-facing quads (particles, lines, trails): texture times vertex colour, fog, global colour.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        out float viewDepth;

        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// Fog rises linearly from depth fogParams.x at a rate of fogParams.y and is scaled by
    /// fogParams.z: with 100, 0.01 and 1, depth 150 gives 0.5. An additive quad then keeps half its
    /// colour, while a blended one moves halfway to fogColor. The additive uniform only picks this
    /// formula, so it has to agree with the blend mode set for the draw. Alpha comes from texture
    /// and tint alone; globalColor scales just the rgb.
    /// </summary>
    public const string QuadFragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        in float viewDepth;
        uniform sampler2D texture0;
        uniform vec4 globalColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float additive;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, uv) * tint;
            float fog = fogParams.z * clamp((viewDepth - fogParams.x) * fogParams.y, 0.0, 1.0);
            // Added light fades to nothing in fog; blended colour fades to the fog's colour.
            vec3 rgb = c.rgb * globalColor.rgb;
            rgb = additive > 0.5 ? rgb * (1.0 - fog) : mix(rgb, fogColor, fog);
            finalColor = vec4(rgb, c.a);
        }
        """;

    /// <summary>The sky: a gradient from the ground colour through the horizon to the top, with the sun's glow.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;

        void main()
        {
            direction = vertexPosition;
            // Depth exactly 1, the far end: drawn after the world, the sky fills only what nothing covers.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Interpolation leaves direction without unit length, hence the normalize before d.y is used
    /// as a height. The roots make colour change fastest near the horizon: d.y 0.25 is already
    /// halfway to skyTop, and -0.0625 halfway to skyGround. sunDirection is the way the light
    /// travels, so it is negated to face the sun. The glow is s to the 24th power; the disc fades
    /// in between about 2.1 and 1.4 degrees from the sun's centre. With skyHorizon equal to
    /// skyGround the lower half has one colour apart from the sun, which Culling's haze test relies
    /// on.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(direction);
            // Square roots and repeated squaring instead of pow: this runs for every pixel of the sky.
            vec3 color = d.y >= 0.0
                ? mix(skyHorizon, skyTop, sqrt(d.y))
                : mix(skyHorizon, skyGround, sqrt(sqrt(-d.y)));
            float s = max(dot(d, -sunDirection), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
            float glow = s16 * s8 * 0.18;
            float disc = smoothstep(0.9993, 0.9997, s) * 1.5;
            finalColor = vec4(color + sunColor * (glow + disc), 1.0);
        }
        """;

    /// <summary>Shadow casters: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The body is empty because the rasteriser writes depth from gl_Position by itself, and
    /// lightReaching needs nothing else from this pass.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;
}
