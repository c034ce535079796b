namespace Quillbay.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit shader (instanced and plain twins share the fragment stage) and the sky.</summary>
public static class ShaderSources
{
    public const int MAX_LAMPS = 8;

    /// <summary>
    /// Instanced: the per-instance matrix carries the tint in its bottom row (an affine matrix never
    /// uses it), so many colours share one draw without an extra attribute.
    /// </summary>
    public const string INSTANCED_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // Inverse-transpose of rotation × scale without an inverse: divide by the squared axis lengths.
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            fragNormal = r * (vertexNormal / max(s2, vec3(1e-8)));
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * tiling;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Merged meshes (scenery and resting goods) are built in world space with their tiling baked in, so
    /// their vertices pass straight through: the software renderer pays for every matrix per vertex.
    /// </summary>
    public const string PLAIN_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        invariant gl_Position;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The plain program's position alone, for depth passes: the same expression, held invariant in both,
    /// lands every vertex where the lit pass puts it, while the renderer sets up no attributes per triangle.
    /// </summary>
    public const string DEPTH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DEPTH_FRAGMENT = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    /// <summary>
    /// The lit fragment stage, built with the lamps' loop and the sun's term or without either. The software
    /// renderer pays for a loop's machinery on every pixel even when it runs no turn, and for the sun's looks
    /// at the roof map where the map shuts the sun out: a draw that no lamp and no sun reaches takes the build
    /// without them, which draws the same pixels at about two thirds of the cost.
    /// </summary>
    public static string LitFragment(bool lamps, bool sun) =>
        "#version 330\n" + (lamps ? "#define LAMPS\n" : "") + (sun ? "#define SUN\n" : "") + LIT_FRAGMENT_BODY;

    private const string LIT_FRAGMENT_BODY = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        #ifdef LAMPS
        uniform int lampCount;
        uniform vec4 lampPositions[8];
        uniform vec3 lampColors[8];
        #endif
        #ifdef SUN
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform sampler2D roofMap;
        uniform vec4 roofRect;
        // 1 where the sun reaches this point, 0 where the static scenery stands in the way (see SunOcclusion).
        float sunReaches(vec3 p, vec3 toSun)
        {
            if (roofRect.z <= 0.0 || toSun.y < 0.02) return 1.0;
            float shade = 0.0;
            for (int k = 0; k < 3; k++)
            {
                float rise = k == 0 ? 0.5 : (k == 1 ? 1.6 : 3.0);
                vec3 q = p + toSun * (rise / toSun.y);
                float h = texture(roofMap, (q.xz - roofRect.xy) / roofRect.zw).r * 12.0;
                shade = max(shade, smoothstep(q.y, q.y + 0.25, h));
            }
            return 1.0 - shade;
        }
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 light = ambientColor;
        #ifdef SUN
            float facing = max(dot(n, -sunDirection), 0.0);
            if (facing > 0.0) light += sunColor * facing * sunReaches(fragPosition, -sunDirection);
        #endif
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                // Falls off with the square of the distance in ranges (w holds 1 / range²), and fades out at
                // the range itself. Written branch-free with one reciprocal square root: every pixel of a
                // block pays for a lamp anyway on the software renderer.
                vec3 d = lampPositions[i].xyz - fragPosition;
                float d2 = dot(d, d);
                float x2 = d2 * lampPositions[i].w;
                float k = clamp(1.0 - x2 * x2, 0.0, 1.0) / (1.0 + 25.0 * x2);
                light += lampColors[i] * (k * max(dot(n, d), 0.0) * inversesqrt(max(d2, 1e-8)));
            }
        #endif
            // A soft knee instead of a hard clip: sunlit pale surfaces keep some shape instead of going flat white.
            vec3 c = base.rgb * light + emission;
            vec3 over = max(c - 0.7, 0.0);
            c = min(c, 0.7) + 0.3 * (1.0 - exp(-over / 0.3));
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>
    /// Full-screen sky: each pixel's view ray picks a texel of two equirectangular textures, mixed by the
    /// blend; the sun (or moon) is a soft disc where the light comes from.
    /// </summary>
    public const string SKY_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D skyA;
        uniform sampler2D skyB;
        uniform float blend;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec2 viewport;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewport * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * (ndc.x * tanHalf.x) + camUp * (ndc.y * tanHalf.y));
            vec2 uv = vec2(atan(dir.x, dir.z) / 6.2831853 + 0.5, acos(clamp(dir.y, -1.0, 1.0)) / 3.1415927);
            vec3 c = mix(texture(skyA, uv).rgb, texture(skyB, uv).rgb, clamp(blend, 0.0, 1.0));
            float s = max(dot(dir, -sunDirection), 0.0);
            float above = smoothstep(-0.02, 0.03, dir.y);
            c += sunColor * above * (smoothstep(0.9985, 0.9992, s) * 1.5 + 0.2 * pow(s, 48.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// World labels drawn at the window's size over a scene drawn smaller: each pixel looks up the scene's
    /// depth where it lands and is dropped behind it, as the depth test would have done in the scene.
    /// </summary>
    public const string OCCLUDED_TEXT_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D sceneDepth;
        uniform vec2 window;
        out vec4 finalColor;
        void main()
        {
            if (gl_FragCoord.z > texture(sceneDepth, gl_FragCoord.xy / window).r) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// Edge smoothing over the finished scene, one pixel per texel. Where the brightness of a pixel and its four
    /// diagonal neighbours spans enough to be a stair, the pixel is blurred along the edge (square to the
    /// brightness gradient, up to four texels) from two or four reads, keeping the wider blur unless it leaves
    /// the neighbourhood's range. The neighbourhood is read texel by texel without filtering, and there is no
    /// search along the edge: the software renderer runs every branch for every pixel, so each read counts.
    /// </summary>
    public const string EDGE_SMOOTH_FRAGMENT = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        float luma(ivec2 p, ivec2 last) { return dot(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb, LUMA); }
        void main()
        {
            // The picture is drawn over a target of its own size, so the fragment's position is its texel.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec4 centre = texelFetch(texture0, p, 0);
            float m = dot(centre.rgb, LUMA);
            float nw = luma(p + ivec2(-1, 1), last);
            float ne = luma(p + ivec2(1, 1), last);
            float sw = luma(p + ivec2(-1, -1), last);
            float se = luma(p + ivec2(1, -1), last);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // Too little contrast to be a stair: texture grain and soft shading stay as they are.
            if (hi - lo < max(0.04, hi * 0.15)) { finalColor = centre; return; }
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            // Scaled so that the weaker of the two components is one texel, capped at four.
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -4.0, 4.0) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float w = dot(wide, LUMA);
            finalColor = vec4(w < lo || w > hi ? near : wide, centre.a);
        }
        """;
}
