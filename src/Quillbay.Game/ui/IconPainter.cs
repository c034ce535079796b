using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.World;

namespace Quillbay.UI;

/// <summary>
/// The order lists' pictures, drawn from what the game already knows: a product as its item looks on the
/// shelf (<see cref="ProductLooks"/>), a piece of furniture as its kind, an empty carton at its size. A
/// product's or a piece's picture is the one its catalogue entry names (`productIcon`); a carton's is
/// "icon/box/SIZE"; any of them with <see cref="ON_TAG"/> before it is the same picture on a price tag's
/// plate. Any other name is not an icon.
/// </summary>
public static class IconPainter
{
    public const int SIZE = 96;

    /// <summary>Before an icon's name: the picture painted on a price tag's plate, with no clear pixel left (it covers the tag's colour block).</summary>
    public const string ON_TAG = "tag/";

    private const string BOX = "icon/box/";
    private const string CARDBOARD = "#C8A165";
    private const string TAPE = "#A27A43";
    // The drawing fills this much of the square; the rest stays clear, so the edges never smear.
    private const float FILL = 0.8f;
    // How far right a box's top reaches for each pixel it reaches up.
    private const float BOX_LEAN = 0.7f;

    public static SpritePixels? Paint(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.StartsWith(ON_TAG, StringComparison.Ordinal))
            return Paint(name[ON_TAG.Length..]) is { } picture ? Over(picture, Color.FromHex(DisplayParts.TAG_PLATE)) : null;
        if (name.StartsWith(BOX, StringComparison.Ordinal))
            return Enum.TryParse<BoxSize>(name[BOX.Length..], out var size) && Enum.IsDefined(size) ? Carton(size) : null;
        return IDManager.Instance?.Catalogue is { } catalogue ? Paint(name, catalogue) : null;
    }

    /// <summary>The picture of the catalogue's entry that names <paramref name="name"/> as its icon, or null.</summary>
    public static SpritePixels? Paint(string name, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var product in catalogue.Products)
            if (product.productIcon == name) return ProductLooks.ByKey.TryGetValue(product.product, out var look) ? Product(look) : null;
        foreach (var furniture in catalogue.StoreFurniture.Concat(catalogue.MotelFurniture).Concat(catalogue.PaintFurniture))
            if (furniture.productIcon == name) return Furniture(furniture.furnitureType);
        return null;
    }

    /// <summary>The item seen a little from above: its front, its top, and its accent where the shelf shows it.</summary>
    public static SpritePixels Product(ProductLook look)
    {
        var canvas = new Canvas();
        var body = Color.FromHex(look.BodyColor);
        var accent = Color.FromHex(look.AccentColor);
        bool round = look.Body != PrimitiveShape.Cube;
        // Front width, height and the top's depth as drawn, in metres.
        float w = look.Size.X, h = look.Size.Y, top = round ? w * 0.3f : look.Size.Z * 0.5f;
        // A box's top and side lean back to the right; a round body's top is an ellipse over it.
        float across = w + (round ? 0 : top * BOX_LEAN);
        float scale = SIZE * FILL / MathF.Max(across, h + top);
        float x0 = (SIZE - across * scale) * 0.5f, x1 = x0 + w * scale;
        float yTop = (SIZE - (h + top) * scale) * 0.5f + top * scale, yBottom = yTop + h * scale;
        float depth = top * scale;
        canvas.Ellipse((x0 + x1) * 0.5f, yBottom + 2f, (x1 - x0) * 0.6f, 4f, new Color(0f, 0f, 0f, 0.18f));

        float capHeight = look.Accent == ProductAccent.Cap ? h * 0.12f * scale : 0f;
        float bodyTop = yTop + capHeight;
        // The accent's band of the front, top to bottom, where it has one.
        (float From, float To)? band = look.Accent switch
        {
            ProductAccent.Band => (yTop + (yBottom - yTop) * 0.325f, yTop + (yBottom - yTop) * 0.675f),
            ProductAccent.Lid => (bodyTop, bodyTop + (yBottom - bodyTop) * 0.1f),
            ProductAccent.Top => (bodyTop, bodyTop + (yBottom - bodyTop) * 0.35f),
            _ => null,
        };
        if (look.Body == PrimitiveShape.Sphere)
        {
            float cx = (x0 + x1) * 0.5f, cy = (bodyTop + yBottom) * 0.5f, rx = (x1 - x0) * 0.5f, ry = (yBottom - bodyTop) * 0.5f;
            canvas.Shaded(cx, cy, rx, ry, body);
            if (band is { } b) canvas.Shaded(cx, cy, rx, ry, accent, b.From, b.To);
        }
        else if (round)
        {
            float ry = depth * 0.5f;
            canvas.Ellipse((x0 + x1) * 0.5f, yBottom, (x1 - x0) * 0.5f, ry, Shade(body, 0.7f));
            canvas.Can(x0, x1, bodyTop, yBottom, body);
            if (band is { } b) canvas.Can(x0, x1, b.From, b.To, accent);
            var lid = look.Accent is ProductAccent.Lid or ProductAccent.Top ? accent : body;
            canvas.Ellipse((x0 + x1) * 0.5f, bodyTop, (x1 - x0) * 0.5f, ry, Shade(lid, 1.15f));
        }
        else
        {
            float dx = depth * BOX_LEAN;
            canvas.Box(x0, x1, bodyTop, yBottom, dx, depth, body, look.Accent is ProductAccent.Lid or ProductAccent.Top ? accent : body);
            // A band is a slice of the box in the accent colour, its front and its side.
            if (band is { } b) canvas.Box(x0, x1, b.From, b.To, dx, depth, accent, top: null);
        }
        if (look.Accent == ProductAccent.Cap)
        {
            float cx = round ? (x0 + x1) * 0.5f : (x0 + x1) * 0.5f + depth * 0.3f;
            float cy = round ? bodyTop : bodyTop - depth * 0.5f;
            float half = w * 0.2f * scale;
            canvas.Can(cx - half, cx + half, cy - capHeight, cy, accent);
            canvas.Ellipse(cx, cy - capHeight, half, half * 0.3f, Shade(accent, 1.15f));
        }
        return canvas.Pixels();
    }

    /// <summary>A closed carton of the size's proportions, taped across its top.</summary>
    public static SpritePixels Carton(BoxSize size)
    {
        // "_20x20x10": width, depth, height in centimetres.
        var parts = size.ToString().TrimStart('_').Split('x');
        float w = float.Parse(parts[0], CultureInfo.InvariantCulture), d = float.Parse(parts[1], CultureInfo.InvariantCulture), h = float.Parse(parts[2], CultureInfo.InvariantCulture);
        var canvas = new Canvas();
        var card = Color.FromHex(CARDBOARD);
        float depth = d * 0.45f, dx = depth * BOX_LEAN;
        float scale = SIZE * FILL / MathF.Max(w + dx, h + depth);
        float x0 = (SIZE - (w + dx) * scale) * 0.5f, x1 = x0 + w * scale;
        float y0 = (SIZE - (h + depth) * scale) * 0.5f + depth * scale, y1 = y0 + h * scale;
        float px = dx * scale, py = depth * scale;
        canvas.Ellipse((x0 + x1 + px) * 0.5f, y1 + 1f, (x1 - x0 + px) * 0.55f, 4f, new Color(0f, 0f, 0f, 0.18f));
        canvas.Box(x0, x1, y0, y1, px, py, card, card);
        // The tape: along the top's middle, front to back, and down the front.
        var tape = Color.FromHex(TAPE);
        float t = MathF.Max(2f, (x1 - x0) * 0.08f);
        float mx = (x0 + x1) * 0.5f;
        canvas.Polygon([new(mx - t + px, y0 - py), new(mx + t + px, y0 - py), new(mx + t, y0), new(mx - t, y0)], tape);
        canvas.Polygon([new(mx - t, y0), new(mx + t, y0), new(mx + t, y0 + (y1 - y0) * 0.3f), new(mx - t, y0 + (y1 - y0) * 0.3f)], Shade(tape, 0.95f));
        return canvas.Pixels();
    }

    /// <summary>A piece of furniture as a simple front view of its kind.</summary>
    public static SpritePixels Furniture(FurnitureType type)
    {
        var canvas = new Canvas();
        const float x0 = 20, x1 = 76, y1 = 86;
        canvas.Ellipse(48, y1 + 1, 34, 4, new Color(0f, 0f, 0f, 0.18f));
        switch (type)
        {
            case FurnitureType.Shelf or FurnitureType.StorageRack:
            {
                var frame = Color.FromHex(type == FurnitureType.Shelf ? "#8D99A6" : "#7A6A55");
                canvas.Polygon(Rect(x0, 10, x0 + 5, y1), frame);
                canvas.Polygon(Rect(x1 - 5, 10, x1, y1), frame);
                string[] goods = ["#E74C3C", "#F1C40F", "#3498DB", "#2ECC71", "#E67E22"];
                for (int row = 0; row < 4; row++)
                {
                    float y = 28 + row * 19;
                    canvas.Polygon(Rect(x0, y, x1, y + 3), Shade(frame, 1.15f));
                    for (int k = 0; k < 5; k++)
                        canvas.Polygon(Rect(x0 + 8 + k * 10, y - 12, x0 + 15 + k * 10, y), Color.FromHex(goods[(k + row) % goods.Length]));
                }
                break;
            }
            case FurnitureType.Fridge or FurnitureType.GlassDisplay:
                canvas.Polygon(Rect(x0, 8, x1, y1), Color.FromHex("#ECEFF1"));
                canvas.Polygon(Rect(x0 + 5, 13, x1 - 5, y1 - 8), Color.FromHex("#8EC9E8"));
                canvas.Polygon(Rect(x1 - 11, 38, x1 - 8, 58), Color.FromHex("#546E7A"));
                break;
            case FurnitureType.Freezer:
                canvas.Polygon(Rect(x0 - 6, 44, x1 + 6, y1), Color.FromHex("#ECEFF1"));
                canvas.Polygon(Rect(x0 - 2, 36, x1 + 2, 46), Color.FromHex("#8EC9E8"));
                break;
            case FurnitureType.CheckoutTable or FurnitureType.Workbench or FurnitureType.PlayTable:
                canvas.Polygon(Rect(x0 - 8, 50, x1 + 8, 58), Color.FromHex("#9C6B3F"));
                canvas.Polygon(Rect(x0 - 4, 58, x0 + 2, y1), Color.FromHex("#6D4C2F"));
                canvas.Polygon(Rect(x1 - 2, 58, x1 + 4, y1), Color.FromHex("#6D4C2F"));
                break;
            case FurnitureType.Bin:
                canvas.Can(32, 64, 40, y1, Color.FromHex("#5D6D7E"));
                canvas.Ellipse(48, 40, 17, 5, Color.FromHex("#85929E"));
                break;
            default:
                canvas.Polygon(Rect(x0 + 6, 30, x1 - 6, y1), Color.FromHex("#A3B1BF"));
                canvas.Polygon(Rect(x0 + 6, 30, x1 - 6, 38), Color.FromHex("#C9D3DC"));
                break;
        }
        return canvas.Pixels();
    }

    private static Vector2[] Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>The picture laid over a ground of one colour: every pixel opaque.</summary>
    public static SpritePixels Over(SpritePixels picture, Color ground)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var rgba = new uint[picture.Rgba.Length];
        for (int i = 0; i < rgba.Length; i++)
        {
            uint p = picture.Rgba[i];
            float a = (p >> 24) / 255f;
            uint Channel(int shift, float g) => (uint)Math.Clamp(MathF.Round(((p >> shift) & 0xFF) * a + g * 255f * (1f - a)), 0f, 255f) << shift;
            rgba[i] = Channel(0, ground.R) | Channel(8, ground.G) | Channel(16, ground.B) | 0xFF000000u;
        }
        return new SpritePixels(picture.Width, picture.Height, rgba);
    }

    private static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    /// <summary>A square of straight-alpha colour, each shape laid over what is there, its edges smoothed by 4×4 samples a pixel.</summary>
    private sealed class Canvas
    {
        private const int SAMPLES = 4;
        private readonly Color[] px = new Color[SIZE * SIZE];

        public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
        {
            var pts = corners.ToArray();
            Fill(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y), (x, y) => Inside(pts, x, y) ? color : null);
        }

        /// <summary>
        /// A box seen a little from above and from the left: its front, its top (when given) and its right
        /// side, which lean back <paramref name="dx"/> right and <paramref name="dy"/> up.
        /// </summary>
        public void Box(float x0, float x1, float y0, float y1, float dx, float dy, Color front, Color? top)
        {
            Polygon([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], front);
            if (top is { } t) Polygon([new(x0, y0), new(x0 + dx, y0 - dy), new(x1 + dx, y0 - dy), new(x1, y0)], Shade(t, 1.18f));
            Polygon([new(x1, y0), new(x1 + dx, y0 - dy), new(x1 + dx, y1 - dy), new(x1, y1)], Shade(front, 0.74f));
        }

        public void Ellipse(float cx, float cy, float rx, float ry, Color color)
            => Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f ? color : null);

        /// <summary>A ball lit from the upper left, or the part of it between two heights.</summary>
        public void Shaded(float cx, float cy, float rx, float ry, Color color, float? from = null, float? to = null)
            => Fill(cx - rx, from ?? cy - ry, cx + rx, to ?? cy + ry, (x, y) =>
            {
                float u = (x - cx) / rx, v = (y - cy) / ry;
                if (u * u + v * v > 1f) return null;
                return Shade(color, 0.75f + 0.35f * MathF.Max(0f, 1f - Sq(u + 0.35f) - Sq(v + 0.35f)));
            });

        /// <summary>The side of an upright cylinder between two heights, lighter where it faces the light.</summary>
        public void Can(float x0, float x1, float y0, float y1, Color color)
            => Fill(x0, y0, x1, y1, (x, _) =>
            {
                float u = (x - x0) / (x1 - x0) * 2f - 1f;
                return Shade(color, 0.7f + 0.4f * MathF.Sqrt(MathF.Max(0f, 1f - Sq(u + 0.3f))));
            });

        private void Fill(float minX, float minY, float maxX, float maxY, Func<float, float, Color?> at)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
            int x1 = Math.Min(SIZE - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(SIZE - 1, (int)MathF.Ceiling(maxY));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0;
                    for (int sy = 0; sy < SAMPLES; sy++)
                        for (int sx = 0; sx < SAMPLES; sx++)
                        {
                            float fx = x + (sx + 0.5f) / SAMPLES, fy = y + (sy + 0.5f) / SAMPLES;
                            if (fx < minX || fx > maxX || fy < minY || fy > maxY || at(fx, fy) is not { } c) continue;
                            r += c.R * c.A;
                            g += c.G * c.A;
                            b += c.B * c.A;
                            a += c.A;
                        }
                    if (a <= 0) continue;
                    const float n = SAMPLES * SAMPLES;
                    Over(ref px[y * SIZE + x], r / n, g / n, b / n, a / n);
                }
        }

        // Premultiplied source over a straight-alpha pixel.
        private static void Over(ref Color dst, float r, float g, float b, float a)
        {
            float outA = a + dst.A * (1f - a);
            if (outA <= 0) return;
            dst = new Color((r + dst.R * dst.A * (1f - a)) / outA, (g + dst.G * dst.A * (1f - a)) / outA, (b + dst.B * dst.A * (1f - a)) / outA, outA);
        }

        private static bool Inside(Vector2[] p, float x, float y)
        {
            bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
                if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
            return inside;
        }

        private static float Sq(float v) => v * v;

        public SpritePixels Pixels()
        {
            var rgba = new uint[px.Length];
            for (int i = 0; i < px.Length; i++)
            {
                var c = px[i];
                rgba[i] = Byte(c.R) | ((uint)Byte(c.G) << 8) | ((uint)Byte(c.B) << 16) | ((uint)Byte(c.A) << 24);
            }
            return new SpritePixels(SIZE, SIZE, rgba);
        }

        private static uint Byte(float v) => (uint)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
    }
}
