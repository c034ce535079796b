using Quillbay.Engine.UI;
using Raylib_cs;

namespace Quillbay.Desktop.UI;

/// <summary>
/// The painter's kept pictures. They are drawn into window-sized layers at the very pixels they cover on
/// screen: drawn with the window's own projection, every vertex and texel lands exactly as it does on
/// screen, so a copied picture matches a live one bit for bit. Pictures share a layer while their boxes
/// do not overlap; one that finds no room takes the place of the least recently shown.
/// </summary>
internal sealed class UiPictureCache : IDisposable
{
    /// <summary>Frames an entry outlives its panel's last draw (a tab switched away and back keeps its picture).</summary>
    public const int KEEP_FRAMES = 120;

    /// <summary>Window-sized layers at most (a few are enough: nested panels are shown one at a time).</summary>
    public const int MAX_LAYERS = 3;

    private readonly Dictionary<Widget, UiPicture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Widget> expired = new();
    private readonly List<RenderTexture2D> layers = new();
    private int width;
    private int height;

    public int Count => pictures.Count;

    public RenderTexture2D LayerTarget(int layer) => layers[layer];

    /// <summary>Drops every picture when the window changed size: the layers are remade at the new size.</summary>
    public void FitWindow(int screenWidth, int screenHeight)
    {
        if (screenWidth == width && screenHeight == height) return;
        UnloadLayers();
        foreach (var p in pictures.Values) p.Forget();
        width = screenWidth;
        height = screenHeight;
    }

    /// <summary>The entry for <paramref name="panel"/>, made on first sight; marks it used in <paramref name="frame"/>.</summary>
    public UiPicture Touch(Widget panel, int frame)
    {
        if (!pictures.TryGetValue(panel, out var p))
        {
            p = new UiPicture();
            pictures.Add(panel, p);
        }
        p.LastUsedFrame = frame;
        return p;
    }

    /// <summary>
    /// Finds <paramref name="picture"/> a layer for <paramref name="box"/>: the lowest where no other picture
    /// overlaps it, else the one whose overlapping pictures were shown longest ago (they are forgotten).
    /// False when no layer could be made.
    /// </summary>
    public bool Place(UiPicture picture, PixelRect box)
    {
        int best = -1;
        int bestNewest = int.MaxValue;
        for (int layer = 0; layer < MAX_LAYERS; layer++)
        {
            int newest = NewestOverlap(picture, layer, box);
            if (newest < bestNewest) (best, bestNewest) = (layer, newest);
            if (newest == int.MinValue) break;
        }
        if (best < 0 || !EnsureLayer(best)) return false;
        foreach (var p in pictures.Values)
            if (p != picture && p.Holds && p.Layer == best && Overlap(p.Box, box)) p.Forget();
        picture.Layer = best;
        picture.Box = box;
        return true;
    }

    /// <summary>The last frame any other picture overlapping <paramref name="box"/> in <paramref name="layer"/> was shown; int.MinValue for none.</summary>
    private int NewestOverlap(UiPicture picture, int layer, PixelRect box)
    {
        int newest = int.MinValue;
        if (layer >= layers.Count) return newest;
        foreach (var p in pictures.Values)
            if (p != picture && p.Holds && p.Layer == layer && Overlap(p.Box, box)) newest = Math.Max(newest, p.LastUsedFrame);
        return newest;
    }

    private static bool Overlap(PixelRect a, PixelRect b) => !a.Intersect(b).IsEmpty;

    private bool EnsureLayer(int layer)
    {
        while (layers.Count <= layer)
        {
            var target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0) return false;
            layers.Add(target);
        }
        return true;
    }

    /// <summary>Drops the entries of panels not drawn in the last <see cref="KEEP_FRAMES"/> frames.</summary>
    public void Sweep(int frame)
    {
        foreach (var (w, p) in pictures)
            if (frame - p.LastUsedFrame > KEEP_FRAMES) expired.Add(w);
        for (int i = 0; i < expired.Count; i++) pictures.Remove(expired[i]);
        expired.Clear();
    }

    private void UnloadLayers()
    {
        foreach (var t in layers) Raylib.UnloadRenderTexture(t);
        layers.Clear();
    }

    public void Dispose()
    {
        UnloadLayers();
        pictures.Clear();
    }
}
