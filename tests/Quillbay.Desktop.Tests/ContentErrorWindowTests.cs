namespace Quillbay.Desktop.Tests;

/// <summary>A broken content file is told in a window too, for a player who started the game from a launcher.</summary>
public sealed class ContentErrorWindowTests
{
    [SkippableFact]
    public void A_broken_content_file_is_named_on_the_console_and_in_a_window()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string content = Path.Combine(Path.GetTempPath(), "quillbay-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        foreach (string file in Directory.GetFiles(Path.Combine(WindowRun.RepositoryRoot, "content"), "*.json"))
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        string products = Path.Combine(content, "products.json");
        File.WriteAllText(products, File.ReadAllText(products).Replace("\"minPrice\": 0.65,", "\"minPrice\": 9,", StringComparison.Ordinal));

        var (result, shots) = WindowRun.RunScript("at 20 screenshot error.png\nat 21 quit\n", "--content-dir", content);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("products.json: product 1 (\"Salted Chips\")", result.StdErr, StringComparison.Ordinal);
        string shot = Path.Combine(shots, "error.png");
        Assert.True(File.Exists(shot), "The error window was not shown.");
        // A dark window with light text on it, not a blank one.
        Assert.True(PngImage.Load(shot).DistinctColors() > 20, "The error window shows no text.");
    }
}
