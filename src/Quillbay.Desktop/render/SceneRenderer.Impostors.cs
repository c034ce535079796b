using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>Far resting cells as pictures (see <see cref="CellImpostors"/>).</summary>
public sealed partial class SceneRenderer
{
    private readonly CellImpostors impostors = new();
    // Pictures are made of every member: one hidden from this eye may show from the next.
    private readonly OcclusionBuffer noOcclusion = new();
    private readonly List<(float Error, float Distance, int Index, CellImpostors.Picture Picture)> bakeQueue = new();
    private readonly List<CellImpostors.Picture?> visiblePictures = new();
    private CellImpostors.Light frameLight;
    private int surfaceWidth;
    private int surfaceHeight;

    /// <summary>
    /// Decides which of the visible cells show as pictures this frame and which pictures to make: sets, per
    /// entry of <see cref="visibleResting"/>, the picture to show or none to draw the goods.
    /// </summary>
    private void ChoosePictures(CameraView view)
    {
        visiblePictures.Clear();
        bakeQueue.Clear();
        if (!impostors.IsValid || !PicturesEnabled)
        {
            for (int i = 0; i < visibleResting.Count; i++) visiblePictures.Add(null);
            return;
        }
        for (int i = 0; i < visibleResting.Count; i++)
        {
            var (distance, cell) = visibleResting[i];
            var p = impostors.Judge(cell, view, surfaceWidth, surfaceHeight, frameLight, lit.LampSignature(cell.Center, cell.Radius));
            visiblePictures.Add(p);
            if (p != null && CellImpostors.NeedsBake(p)) bakeQueue.Add((p.Error, distance, i, p));
        }
        for (int i = 0; i < visiblePictures.Count; i++)
        {
            var p = visiblePictures[i];
            if (p == null) continue;
            if (p.Usable) impostors.Show(p);
            else visiblePictures[i] = null;
        }
    }

    /// <summary>Makes the few pictures most needed (they show two frames on, see <see cref="CellImpostors"/>).</summary>
    private void MakePictures(CameraView view)
    {
        if (bakeQueue.Count > 0)
        {
            // The missing and the most wrong first; among equals the nearest, which show the most.
            bakeQueue.Sort(static (a, b) => a.Error != b.Error ? b.Error.CompareTo(a.Error) : a.Distance.CompareTo(b.Distance));
            uint framebuffer = Rlgl.GetActiveFramebuffer();
            int baked = 0;
            foreach (var (_, _, index, p) in bakeQueue)
            {
                if (!impostors.CanBake(p)) continue;
                var cell = visibleResting[index].Cell;
                impostors.BeginBake(p, cell, view, surfaceWidth, surfaceHeight, frameLight, lit.LampSignature(cell.Center, cell.Radius));
                UseKind(cell.Kind, instanced: false, Vector2.One);
                lit.SetLightsFor(cell.Min, cell.Max);
                cell.FaceToward(view.Position, noOcclusion);
                foreach (var mesh in cell.Meshes) Raylib.DrawMesh(mesh, lit.PlainMaterial, Matrix4x4.Identity);
                baked++;
            }
            if (baked > 0) CellImpostors.EndBake(framebuffer, surfaceWidth, surfaceHeight, view);
        }
    }

    /// <summary>Far cells may be drawn as pictures (on unless a caller switches them off to compare).</summary>
    public bool PicturesEnabled { get; set; } = true;
}
