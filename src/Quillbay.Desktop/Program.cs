using System.Globalization;
using Quillbay.Data;
using Quillbay.Desktop.Preview;
using Quillbay.Desktop.Services;
using Quillbay.Desktop.Scripting;
using Quillbay.Engine;

namespace Quillbay.Desktop;

public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_NO_DISPLAY = 2;

    /// <summary>What a player reads when no display answers; {0} says what was found.</summary>
    public const string NO_DISPLAY_MESSAGE =
        "Quillbay needs a graphical display, and {0}: " +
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
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, NO_DISPLAY_MESSAGE, problem));
            return EXIT_NO_DISPLAY;
        }

        if (options.ContentDir != null) Catalogue.UseContentDirectory(options.ContentDir);
        Game game;
        if (options.PreviewScene != null) game = PreviewScenes.Create(options.PreviewScene, options.Seed);
        else
        {
            try
            {
                // Checked before the window opens, so a broken content file is named plainly.
                QuillbayGame.LoadCatalogue();
            }
            catch (CatalogueException e)
            {
                string message = $"Quillbay cannot start: the game's content is broken. {e.Message}";
                Console.Error.WriteLine(message);
                // A player who started it from a launcher sees no console: say it in a window too.
                ContentErrorWindow.Show(message, options, script);
                return EXIT_FAILED;
            }
            game = CreateGame(options);
        }
        return new DesktopHost(game, options, script).Run();
    }

    /// <summary>The game, with its saves under the data folder (or the one given with --data-dir).</summary>
    private static Game CreateGame(DesktopOptions options)
    {
        var services = DesktopPlatform.Create(options.DataDir);
        var game = QuillbayGame.Create(services, options.Seed);
        game.Log.Written += line => Console.Error.WriteLine($"Quillbay {line}");
        QuillbayGame.Start(game);
        return game;
    }
}
