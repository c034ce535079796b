using Raylib_cs;

namespace Quillbay.Desktop.Diagnostics;

/// <summary>
/// Writes what is on screen to a PNG by reading the framebuffer back, before the frame is shown.
/// (raylib's own screenshot call drops the folder and writes into the working directory.)
/// </summary>
public sealed class ScreenshotWriter
{
    public ScreenshotWriter(string directory) => Directory = directory;

    public string Directory { get; }

    /// <summary>A name for an F12 shot that does not overwrite an earlier one.</summary>
    public string NextName(long frame)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = $"Quillbay-{stamp}-{frame}.png";
        return name;
    }

    /// <summary>Writes the current frame; returns the full path, or null with a reason on stderr.</summary>
    public string? Write(string fileName)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quillbay: cannot make the screenshot folder {Directory}: {e.Message}");
            return null;
        }
        string path = Path.Combine(Directory, fileName);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine($"Quillbay: could not write the screenshot {path}.");
            return null;
        }
        Console.Error.WriteLine($"Quillbay: screenshot {path}");
        return path;
    }
}
