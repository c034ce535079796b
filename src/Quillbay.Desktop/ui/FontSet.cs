using System.Diagnostics;
using Raylib_cs;

namespace Quillbay.Desktop.UI;

/// <summary>
/// The game's typeface: the system's sans (fontconfig's match, else DejaVu Sans) baked at a few sizes
/// with Latin-1, the euro sign and common punctuation, bilinear; a bold face for bold runs; raylib's
/// built-in font when no file is found. Text picks the baked size nearest above the size it is drawn at.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string FALLBACK_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string FALLBACK_BOLD_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] sizes = [18, 36, 72];
    private static readonly int[] boldSizes = [24, 48];

    private readonly List<FontFace> regular = new();
    private readonly List<FontFace> bold = new();

    public FontSet()
    {
        string? path = FindFont("sans", FALLBACK_PATH);
        string? boldPath = FindFont("sans:bold", FALLBACK_BOLD_PATH);
        int[] codepoints = Codepoints();
        if (path != null)
        {
            foreach (int size in sizes) TryLoad(path, size, codepoints, regular);
            if (boldPath != null) foreach (int size in boldSizes) TryLoad(boldPath, size, codepoints, bold);
        }
        if (regular.Count == 0)
        {
            regular.Add(new FontFace(Raylib.GetFontDefault(), owned: false));
            IsFallback = true;
        }
        FontPath = IsFallback ? null : path;
    }

    /// <summary>True when no font file was found and raylib's small bitmap font is used.</summary>
    public bool IsFallback { get; }

    public string? FontPath { get; }

    /// <summary>The face whose atlas the shapes share (the middle size).</summary>
    public FontFace Main => regular[regular.Count / 2];

    public FontFace Pick(float size, bool wantBold = false)
    {
        var faces = wantBold && bold.Count > 0 ? bold : regular;
        foreach (var f in faces)
            if (f.BaseSize >= size * 0.9f) return f;
        return faces[^1];
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool wantBold) => Pick(size, wantBold).MeasureWidth(text, size);

    /// <summary>Distance between the tops of two lines.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    private static void TryLoad(string path, int size, int[] codepoints, List<FontFace> into)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        into.Add(new FontFace(font, owned: true));
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>fontconfig's file for a pattern, else a known path; null when neither exists.</summary>
    private static string? FindFont(string pattern, string fallback)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p != null)
            {
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                    return file;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: try the usual path.
        }
        return File.Exists(fallback) ? fallback : null;
    }

    public void Dispose()
    {
        foreach (var f in regular.Concat(bold))
            if (f.Owned) Raylib.UnloadFont(f.Font);
        regular.Clear();
        bold.Clear();
    }
}
