/*
 * Decodes a PNG screenshot into an array of four bytes per pixel and measures it for the window
 * tests. Load walks the chunks, inflates the joined image data, undoes the row filters and passes
 * the pixels to the private constructor, so an instance exists only after a full decode. The
 * indexer and the measuring methods then read that array without changing it. Some measures visit
 * every pixel and others a sample, so their counts are not interchangeable.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillbay.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the game writes), read without raylib.</summary>
public sealed class PngImage
{
    /// <summary>
    /// R, G, B, A for each pixel, rows from the top with no padding, so the length is Width *
    /// Height * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a picture 10 wide, (3, 2) is pixel 23 and starts at byte 92. The caller keeps x
            // below Width, as the array checks just the final index.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG.");
        int width = 0, height = 0, colorType = 0, bitDepth = 0;
        // One zlib stream may be split over several IDAT chunks, so their bodies are joined before
        // inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                if (body[12] != 0) throw new InvalidDataException("Interlaced PNGs are not read here.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and CRC fields, four bytes each: the 13-byte IHDR
            // body at position 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        // A file without an IHDR chunk is refused here too, because its depth is still 0.
        if (bitDepth != 8 || (colorType != 2 && colorType != 6)) throw new InvalidDataException($"Unsupported PNG: depth {bitDepth}, colour type {colorType}.");
        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // A filter byte precedes each row: two RGB pixels make a stride of 6 and 7 raw bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            ReadOnlySpan<byte> up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are rebuilt bytes, not filtered ones, so rows must go top down
                // and bytes left to right. Stepping back by channels reaches the same channel of
                // the previous pixel.
                int a = i >= channels ? row[i - channels] : 0;
                int b = up[i];
                int c = i >= channels ? up[i - channels] : 0;
                // The cast keeps the low eight bits, as the filters work modulo 256: 250 + 10
                // gives 4.
                row[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Bad PNG filter {filter}."),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. With 10, 20 and 15 the estimate is 15, so c
        // wins; on a tie a goes before b and b before c, an order the format fixes.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours appear (capped), to tell a picture from a blank screen.</summary>
    /// <summary>Pixels in x0..x1, y0..y1 (ends excluded) whose colour matches.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    public int DistinctColors(int cap = 1000)
    {
        var seen = new HashSet<int>();
        // Looks at every seventh pixel and stops at the cap, so the result is a lower bound on the
        // colours present.
        for (int i = 0; i < rgba.Length && seen.Count < cap; i += 4 * 7) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The share of pixels that differ by more than a small amount in some channel.</summary>
    public double DifferenceFrom(PngImage other)
    {
        // Pictures of different sizes count as wholly different. Otherwise a channel must differ
        // by at least 9, and alpha is ignored.
        if (other.Width != Width || other.Height != Height) return 1;
        long differing = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (Math.Abs(rgba[i] - other.rgba[i]) > 8 || Math.Abs(rgba[i + 1] - other.rgba[i + 1]) > 8 || Math.Abs(rgba[i + 2] - other.rgba[i + 2]) > 8) differing++;
        return (double)differing / (Width * Height);
    }

    /// <summary>Mean x of the pixels that match, or null when none do.</summary>
    public double? MeanX(Func<byte, byte, byte, bool> match)
    {
        long sum = 0, count = 0;
        // Samples every second column and row; the mean is still in full picture coordinates.
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var (r, g, b) = this[x, y];
                if (!match(r, g, b)) continue;
                sum += x;
                count++;
            }
        return count == 0 ? null : (double)sum / count;
    }
}
