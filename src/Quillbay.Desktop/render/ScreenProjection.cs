using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Screen-space drawing that still tests depth: window pixels (origin top-left, y down) to NDC with z
/// passed through as the NDC depth. rlgl's push in model-view mode only switches to a CPU-side transform,
/// so the matrices are saved and set directly instead of pushed.
/// </summary>
public readonly struct ScreenProjection : IDisposable
{
    private readonly Matrix4x4 projection;
    private readonly Matrix4x4 modelView;

    private ScreenProjection(Matrix4x4 projection, Matrix4x4 modelView)
    {
        this.projection = projection;
        this.modelView = modelView;
    }

    public static Matrix4x4 WithDepth(float width, float height) => new(
        2f / width, 0, 0, -1,
        0, -2f / height, 0, 1,
        0, 0, 1, 0,
        0, 0, 0, 1);

    /// <summary>Flushes what is queued, then sets the screen projection until disposed.</summary>
    public static ScreenProjection Begin(float width, float height)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new ScreenProjection(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(WithDepth(width, height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        return saved;
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
