using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The sky: a full-screen quad at the far plane, drawn after the opaque scene with the depth test on, so
/// only the pixels where the sky shows are shaded (indoors, almost none). It turns with the camera and writes no depth.
/// </summary>
public sealed class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int locA;
    private readonly int locB;
    private readonly int locBlend;
    private readonly int locForward;
    private readonly int locRight;
    private readonly int locUp;
    private readonly int locTan;
    private readonly int locViewport;
    private readonly int locSunDir;
    private readonly int locSunColor;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SKY_FRAGMENT);
        locA = Raylib.GetShaderLocation(shader, "skyA");
        locB = Raylib.GetShaderLocation(shader, "skyB");
        locBlend = Raylib.GetShaderLocation(shader, "blend");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locTan = Raylib.GetShaderLocation(shader, "tanHalf");
        locViewport = Raylib.GetShaderLocation(shader, "viewport");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <summary>Depth of the quad in NDC: just inside the far plane, behind everything drawn.</summary>
    private const float FAR_DEPTH = 0.99999f;

    /// <summary>Draws the sky behind what is already drawn; call inside the 3D pass, after the opaque objects.</summary>
    public void Draw(Engine.Rendering.Material? sky, TextureCache textures, CameraView view, Vector3 sunDirection, Vector3 sunColor, int pixelWidth, int pixelHeight)
    {
        var a = textures.Get(sky?.GetTexture(RenderSettings.SKY_TEXTURE_1)?.Name ?? "SkyDay");
        var b = textures.Get(sky?.GetTexture(RenderSettings.SKY_TEXTURE_2)?.Name ?? "SkyNight");
        float blend = sky?.GetFloat(RenderSettings.SKY_BLEND) ?? 0f;
        // The surface drawn into, which is smaller than the window when the scene is scaled.
        float w = pixelWidth;
        float h = pixelHeight;

        using var screen = ScreenProjection.Begin(view.Width, view.Height);
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, locBlend, blend, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locForward, view.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locRight, view.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, view.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locTan, new Vector2(view.TanHalfX, view.TanHalfY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locViewport, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locSunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        // Samplers last: rlgl forgets the extra texture slots at every batch flush.
        Raylib.SetShaderValueTexture(shader, locA, a);
        Raylib.SetShaderValueTexture(shader, locB, b);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(0, 0, FAR_DEPTH);
        Rlgl.Vertex3f(0, view.Height, FAR_DEPTH);
        Rlgl.Vertex3f(view.Width, view.Height, FAR_DEPTH);
        Rlgl.Vertex3f(view.Width, 0, FAR_DEPTH);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
