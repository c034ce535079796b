using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// World sprites as textured quads (the product pictures on the price tags near the eye), seen from both
    /// sides and lit by the plain lit program like the tag under them. They are drawn grouped by picture, so
    /// the quads of one picture go in one draw.
    /// </summary>
    private void DrawSprites(RenderSettings render, CameraView view)
    {
        var sprites = render.Sprites;
        if (sprites.Count == 0) return;
        shownSprites.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.IsActiveAndEnabled || s.Color.A <= 0) continue;
            var p = s.Transform.Position;
            float radius = s.Size.Length() * 0.5f;
            if (Vector3.DistanceSquared(p, view.Position) > s.MaxDistance * s.MaxDistance || !view.SphereVisible(p, radius)) continue;
            shownSprites.Add((textures.Get(s.Texture?.Name).Id, i));
            min = Vector3.Min(min, p - new Vector3(radius));
            max = Vector3.Max(max, p + new Vector3(radius));
        }
        if (shownSprites.Count == 0) return;
        shownSprites.Sort();
        Rlgl.DrawRenderBatchActive();
        // One build of the lit program for them all, with the lights that reach the box round them.
        lit.SetSurface(instancedDraw: false, textures.Get(null), Vector2.One, unlit: false, Vector3.Zero);
        lit.SetLightsFor(min, max);
        Raylib.BeginShaderMode(lit.PlainMaterial.Shader);
        Rlgl.DisableBackfaceCulling();
        foreach (var (texture, index) in shownSprites)
        {
            var s = sprites[index];
            var p = s.Transform.Position;
            var right = (s.Billboard ? view.Right : s.Transform.Right) * (s.Size.X * 0.5f);
            var up = (s.Billboard ? view.Up : s.Transform.Up) * (s.Size.Y * 0.5f);
            var facing = s.Billboard ? -view.Forward : s.Transform.Forward;
            var c = ColorConvert.ToRay(s.Color);
            // The batch is sent only when the picture changes.
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Normal3f(facing.X, facing.Y, facing.Z);
            Vertex(p - right + up, 0, 0);
            Vertex(p - right - up, 0, 1);
            Vertex(p + right - up, 1, 1);
            Vertex(p + right + up, 1, 0);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Counters = Counters with { Sprites = shownSprites.Count };

        static void Vertex(Vector3 v, float u, float t)
        {
            Rlgl.TexCoord2f(u, t);
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
    }

    private readonly List<(uint Texture, int Index)> shownSprites = new();
}
