/*
 * Collects the renderers under each highlighted object into one instance bucket per primitive
 * shape, then sends each filled bucket as a single instanced draw. Draw calls it after the goods
 * and scenery and before the sprites, sky and see-through items. The buckets and the outline's
 * material kind are kept between frames.
 */
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;

    private readonly List<MeshRenderer> outlineRenderers = new();
    private readonly List<InstanceBucket> outlineBuckets = new();
    /// <summary>
    /// Index into kinds, or -1 until the first frame that has an outline registers it.
    /// </summary>
    private int outlineKind = -1;

    /// <summary>
    /// Highlights as shells: each outlined renderer again, grown by the outline's width in pixels at its
    /// distance, in the outline colour with its front faces culled, so only a rim shows around the object.
    /// Flat shapes have no inside; theirs sits a little behind them instead.
    /// </summary>
    private void DrawOutlines(RenderSettings render, CameraView view)
    {
        var outlines = render.Outlines;
        if (outlines.Count == 0) return;
        if (outlineKind < 0) outlineKind = kinds.IndexOf(new MaterialKind(null, Vector2.One, true, Engine.Color.Black));
        while (outlineBuckets.Count < shapeCount) outlineBuckets.Add(new InstanceBucket());
        foreach (var b in outlineBuckets) b.Clear();

        int shown = 0;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.Shown || !o.IsActiveAndEnabled || o.Width <= 0) continue;
            shown++;
            outlineRenderers.Clear();
            o.GameObject.GetComponentsInChildren(outlineRenderers);
            var tint = ColorConvert.Rgba(o.Color.WithAlpha(1f));
            foreach (var r in outlineRenderers)
            {
                if (!r.IsActiveAndEnabled || !r.Outlined) continue;
                var t = r.Transform;
                var p = t.Position;
                var s = t.LossyScale;
                // Half the scale's diagonal bounds the shape, and 0.1 m leaves room for the rim:
                // scale (1, 1, 1) tests about 0.97 m.
                if (!view.SphereVisible(p, s.Length() * 0.5f + 0.1f)) continue;
                // Pixels become metres at this depth, so the rim keeps its width on screen: 3
                // pixels at 0.002 m each grow 0.006 m.
                float grow = o.Width * view.MetresPerPixel(view.Depth(p));
                bool flat = r.Shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
                var grown = new Vector3(Grow(s.X, grow), Grow(s.Y, grow), Grow(s.Z, grow));
                if (flat) p += view.Forward * grow;
                var m = Matrix4x4.CreateScale(grown) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(p);
                outlineBuckets[(int)r.Shape].Add(m, tint);
            }
        }
        if (shown == 0) return;

        UseKind(outlineKind, instanced: true);
        Rlgl.SetCullFace(CULL_FRONT);
        for (int shape = 0; shape < shapeCount; shape++)
        {
            var b = outlineBuckets[shape];
            if (b.Count == 0) continue;
            Raylib.DrawMeshInstanced(shapeMeshes[shape], lit.InstancedMaterial, b.Matrices, b.Count);
        }
        // The culled face is global state, so later passes would lose their front faces without
        // this.
        Rlgl.SetCullFace(CULL_BACK);
        Counters = Counters with { Outlines = shown };
    }

    /// <summary>
    /// Twice, once for each side. A mirrored axis grows away from zero: -1 by 0.01 gives -1.02,
    /// where adding would shrink it.
    /// </summary>
    private static float Grow(float scale, float by) => scale >= 0 ? scale + 2f * by : scale - 2f * by;
}
