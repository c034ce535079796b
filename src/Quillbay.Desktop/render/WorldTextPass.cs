using Quillbay.Desktop.UI;
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// World texts as crisp screen-space labels: projected with our own matrices, skipped behind the camera
/// past their distance and from behind their face, sized by distance, and drawn at their depth so walls
/// and shelves in front hide them. A label is a little nearer than its anchor so the plate it sits on does not hide it.
/// </summary>
public sealed partial class WorldTextPass : IDisposable
{
    /// <summary>Labels smaller than this are unreadable and skipped.</summary>
    public const float MIN_PIXELS = 5f;
    public const float MAX_PIXELS = 160f;
    private const float TOWARD_CAMERA = 0.03f;
    /// <summary>Metres a label on a slanted face is brought forward at most.</summary>
    private const float MAX_FACE_PULL = 1.5f;

    /// <summary>A texture unit rlgl's batches never use, so the depth stays bound across their flushes.</summary>
    private const int DEPTH_UNIT = 7;

    private readonly FontSet fonts;
    private readonly Shader occluded;
    private readonly int locDepth;
    private readonly int locWindow;
    private bool disposed;

    public WorldTextPass(FontSet fonts)
    {
        this.fonts = fonts;
        // Compiled at start, behind the loading screen: the software renderer takes a good part of a second.
        occluded = Raylib.LoadShaderFromMemory(null, ShaderSources.OCCLUDED_TEXT_FRAGMENT);
        locDepth = Raylib.GetShaderLocation(occluded, "sceneDepth");
        locWindow = Raylib.GetShaderLocation(occluded, "window");
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Draws the labels over a scene drawn at a smaller size, at the window's size, hidden where the scene's
    /// <paramref name="sceneDepth"/> stands in front of them.
    /// </summary>
    public void DrawOver(RenderSettings render, CameraView view, Texture2D sceneDepth)
    {
        if (render.Texts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(DEPTH_UNIT);
        Rlgl.EnableTexture(sceneDepth.Id);
        Rlgl.ActiveTextureSlot(0);
        Raylib.BeginShaderMode(occluded);
        Raylib.SetShaderValue(occluded, locDepth, DEPTH_UNIT, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(occluded, locWindow, new Vector2(view.Width, view.Height), ShaderUniformDataType.Vec2);
        Draw(render, view, depthTest: false);
        Raylib.EndShaderMode();
        Rlgl.ActiveTextureSlot(DEPTH_UNIT);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Draw(RenderSettings render, CameraView view) => Draw(render, view, depthTest: true);

    private void Draw(RenderSettings render, CameraView view, bool depthTest)
    {
        var texts = render.Texts;
        DrawnLastFrame = 0;
        if (texts.Count == 0) return;

        var pixels = ScreenProjection.Begin(view.Width, view.Height);
        // Over a scaled scene the window has no depth of its own: the shader does the test.
        if (depthTest) Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();

        int drawn = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsActiveAndEnabled || string.IsNullOrEmpty(t.Text) || t.Color.A <= 0) continue;
            var p = t.Transform.Position;
            var toCamera = view.Position - p;
            float distance = toCamera.Length();
            if (distance > t.MaxDistance || distance < 1e-4f || !t.Faces(toCamera)) continue;
            float depth = view.Depth(p);
            if (depth <= view.Near) continue;
            float px = t.Size * view.FocalPixels / depth;
            if (px < MIN_PIXELS) continue;
            px = MathF.Min(px, MAX_PIXELS);
            var anchor = p + toCamera / distance * MathF.Min(TOWARD_CAMERA, distance * 0.5f);
            if (!view.WorldToScreen(anchor, out var screen, out float z)) continue;
            if (screen.X < -view.Width || screen.X > 2 * view.Width || screen.Y < -view.Height || screen.Y > 2 * view.Height) continue;
            var label = Measure(t, px);
            if (!t.Billboard) z = MathF.Min(z, NearestOnFace(view, t, p, screen, label, px));
            DrawLabel(t, label, screen, px, z);
            drawn++;
        }

        pixels.Dispose();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        DrawnLastFrame = drawn;
    }

    /// <summary>
    /// The label lies flat on the screen at one depth, but the face it is written on may not: seen at an
    /// angle, or off the middle of the view, one side of the face comes nearer and would hide that side of
    /// the label. The depth where the face is nearest under the label's corners, a little nearer still.
    /// </summary>
    private static float NearestOnFace(CameraView view, WorldText t, Vector3 onFace, Vector2 centre, Measured label, float px)
    {
        var normal = t.Transform.Forward;
        float halfWidth = 0.5f * label.Width + 0.3f * px;
        float halfHeight = 0.5f * label.Lines * FontSet.LineHeight(px) + 0.2f * px;
        float nearest = float.MaxValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var at = centre + new Vector2((corner & 1) == 0 ? -halfWidth : halfWidth, (corner & 2) == 0 ? -halfHeight : halfHeight);
            var ray = view.ScreenRay(at);
            float along = Vector3.Dot(ray, normal);
            if (MathF.Abs(along) < 1e-4f) continue;
            float reach = Vector3.Dot(onFace - view.Position, normal) / along;
            if (reach <= 0f) continue;
            nearest = MathF.Min(nearest, view.Depth(view.Position + ray * reach));
        }
        if (nearest == float.MaxValue) return 1f;
        // A face seen edge-on reaches almost to the eye; a label on it should not then show through everything.
        nearest = MathF.Max(nearest, view.Depth(onFace) - MAX_FACE_PULL);
        return view.NdcDepth(MathF.Max(nearest - TOWARD_CAMERA, view.Near * 1.01f));
    }

    /// <summary>Frees the shader of <see cref="DrawOver"/>.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Raylib.UnloadShader(occluded);
        disposed = true;
    }
}
