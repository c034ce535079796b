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
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LIT_FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform int lampCount;
        uniform vec4 lampPositions[8];
        uniform vec3 lampColors[8];
        uniform sampler2D roofMap;
        uniform vec4 roofRect;
        out vec4 finalColor;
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
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDirection), 0.0);
            vec3 light = ambientColor;
            if (facing > 0.0) light += sunColor * facing * sunReaches(fragPosition, -sunDirection);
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
    /// Edge smoothing over the finished scene, one pixel per texel: where the brightness steps sharply, the
    /// step is followed along the edge a few texels each way to find how long it runs, and the pixel borrows
    /// from across the edge by how near it lies to the edge's end, so a stair of pixels becomes a ramp. Flat
    /// areas leave at the first test, after five reads.
    /// </summary>
    public const string EDGE_SMOOTH_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec2 p) { return dot(texture(texture0, p).rgb, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 centre = texture(texture0, uv);
            float m = dot(centre.rgb, vec3(0.299, 0.587, 0.114));
            float n = luma(uv + vec2(0.0, texel.y));
            float s = luma(uv - vec2(0.0, texel.y));
            float e = luma(uv + vec2(texel.x, 0.0));
            float w = luma(uv - vec2(texel.x, 0.0));
            float hi = max(max(max(n, s), max(e, w)), m);
            float lo = min(min(min(n, s), min(e, w)), m);
            float range = hi - lo;
            // Too little contrast to be a stair: texture grain and soft shading stay as they are.
            if (range < max(0.04, hi * 0.15)) { finalColor = centre; return; }
            float ne = luma(uv + texel);
            float sw = luma(uv - texel);
            float nw = luma(uv + vec2(-texel.x, texel.y));
            float se = luma(uv + vec2(texel.x, -texel.y));
            // Which way the edge runs: the stronger second difference across rows or across columns.
            float acrossRows = abs(n + s - 2.0 * m) * 2.0 + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w);
            float acrossColumns = abs(e + w - 2.0 * m) * 2.0 + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);
            bool horizontal = acrossRows >= acrossColumns;
            float before = horizontal ? s : w;
            float after = horizontal ? n : e;
            float gBefore = abs(before - m);
            float gAfter = abs(after - m);
            vec2 across = horizontal ? vec2(0.0, texel.y) : vec2(texel.x, 0.0);
            vec2 along = horizontal ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
            float side = gBefore >= gAfter ? -1.0 : 1.0;
            float other = gBefore >= gAfter ? before : after;
            float edgeLuma = 0.5 * (m + other);
            float threshold = 0.25 * max(gBefore, gAfter);
            // Walk both ways along the seam between this pixel and its neighbour across the edge; the bilinear
            // read there is the mean of the two, and it leaves the seam's luma where the edge ends.
            vec2 seam = uv + across * (0.5 * side);
            vec2 p1 = seam - along;
            vec2 p2 = seam + along;
            float d1 = luma(p1) - edgeLuma;
            float d2 = luma(p2) - edgeLuma;
            bool end1 = abs(d1) >= threshold;
            bool end2 = abs(d2) >= threshold;
            for (int i = 0; i < 5 && !(end1 && end2); i++)
            {
                float stride = i < 2 ? 1.0 : 2.0;
                if (!end1) { p1 -= along * stride; d1 = luma(p1) - edgeLuma; end1 = abs(d1) >= threshold; }
                if (!end2) { p2 += along * stride; d2 = luma(p2) - edgeLuma; end2 = abs(d2) >= threshold; }
            }
            float dist1 = horizontal ? uv.x - p1.x : uv.y - p1.y;
            float dist2 = horizontal ? p2.x - uv.x : p2.y - uv.y;
            bool nearer1 = dist1 < dist2;
            float nearest = min(dist1, dist2);
            // Blend only on the side of the stair that the nearer end says is this pixel's: otherwise the
            // ramp would run the wrong way.
            bool centreBelow = m < edgeLuma;
            bool endBelow = (nearer1 ? d1 : d2) < 0.0;
            float edgeBlend = centreBelow == endBelow ? 0.0 : 0.5 - nearest / (dist1 + dist2);
            // Lone bright or dark pixels (a thin line, a far corner) are softened by their neighbourhood.
            float mean = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float lone = clamp(abs(mean - m) / range, 0.0, 1.0);
            lone = smoothstep(0.0, 1.0, lone);
            float blend = max(edgeBlend, lone * lone * 0.75);
            finalColor = vec4(texture(texture0, uv + across * (side * blend)).rgb, centre.a);
        }
        """;
}
