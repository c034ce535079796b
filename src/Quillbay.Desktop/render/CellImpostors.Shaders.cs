namespace Quillbay.Desktop.Rendering;

/// <summary>The pictures' program: a quad per picture that writes its goods' own depth.</summary>
internal sealed partial class CellImpostors
{
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord2;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        flat out vec3 bakeEye;
        flat out vec2 bakeRange;
        flat out vec3 bakeForward;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragPosition = vertexPosition;
            bakeEye = vertexNormal;
            bakeRange = vertexTexCoord2;
            bakeForward = vertexTangent.xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The quad lies on a plane square to the picture's view: the texel's depth along that view, over the
    // quad point's, carries the quad's point out along the same ray from the picture's eye to the goods'
    // point, which is then put through this frame's view for its depth.
    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform mat4 mvp;
        flat in vec3 bakeEye;
        flat in vec2 bakeRange;
        flat in vec3 bakeForward;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            if (c.a < 0.5) discard;
            float n = bakeRange.x;
            float f = bakeRange.y;
            float z = texture(depthMap, fragTexCoord).r * 2.0 - 1.0;
            float along = 2.0 * f * n / ((f + n) - z * (f - n));
            vec3 ray = fragPosition - bakeEye;
            vec3 p = bakeEye + ray * (along / dot(ray, bakeForward));
            vec4 clip = mvp * vec4(p, 1.0);
            gl_FragDepth = clamp(clip.z / clip.w * 0.5 + 0.5, 0.0, 1.0);
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
