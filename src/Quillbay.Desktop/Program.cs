using Quillbay.Desktop.Preview;
using Quillbay.Desktop.Scripting;
using Quillbay.Engine;

namespace Quillbay.Desktop;

public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_NO_DISPLAY = 2;

    public const string NO_DISPLAY_MESSAGE =
        "Quillbay needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set): " +
        "run it under a desktop session, or under xvfb-run (xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Quillbay.Desktop).";

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Quillbay: {error}");
            Console.Error.WriteLine(DesktopOptions.USAGE);
            return EXIT_FAILED;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.USAGE);
            return EXIT_OK;
        }
        ScriptPlayer? script = null;
        if (options.ScriptPath != null)
        {
            try
            {
                script = new ScriptPlayer(ScriptParser.Parse(File.ReadAllText(options.ScriptPath)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Quillbay: cannot use the script {options.ScriptPath}: {e.Message}");
                return EXIT_FAILED;
            }
        }

        // raylib cannot report a missing display: it crashes the process. Ask before any raylib call.
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NO_DISPLAY_MESSAGE);
            return EXIT_NO_DISPLAY;
        }

        var game = options.PreviewScene != null ? PreviewScenes.Create(options.PreviewScene, options.Seed) : CreateGame(options);
        return new DesktopHost(game, options, script).Run();
    }

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The game to run. Until the game's own start is wired here, the level preview.</summary>
    private static Game CreateGame(DesktopOptions options) => PreviewScenes.Create("level", options.Seed);
}
