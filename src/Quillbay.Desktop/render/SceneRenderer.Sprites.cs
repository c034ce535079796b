using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>World sprites as textured quads (a few per frame: icons on tags), unlit, seen from both sides.</summary>
    private void DrawSprites(RenderSettings render, CameraView view)
    {
        var sprites = render.Sprites;
        if (sprites.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.IsActiveAndEnabled || s.Color.A <= 0) continue;
            var p = s.Transform.Position;
            if (!view.SphereVisible(p, s.Size.Length() * 0.5f)) continue;
            var right = (s.Billboard ? view.Right : s.Transform.Right) * (s.Size.X * 0.5f);
            var up = (s.Billboard ? view.Up : s.Transform.Up) * (s.Size.Y * 0.5f);
            var c = ColorConvert.ToRay(s.Color);
            Rlgl.SetTexture(textures.Get(s.Texture?.Name).Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p - right + up, 0, 0);
            Vertex(p - right - up, 0, 1);
            Vertex(p + right - up, 1, 1);
            Vertex(p + right + up, 1, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        static void Vertex(Vector3 v, float u, float t)
        {
            Rlgl.TexCoord2f(u, t);
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
    }
}
