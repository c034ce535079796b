/*
 * Turns the program's arguments into one settings object that start-up reads before it opens a
 * script, a display or the game. Parse walks the list once, left to right, filling a fresh object
 * whose setters are private, and gives up at the first mistake with null and a message. Options
 * that take a value fetch it through a local function that also moves the loop on; numbers are
 * read in the invariant culture, so a decimal point works under any system language. A property
 * left at null means the option was absent, and the code that reads it picks the default.
 */
using System.Globalization;

namespace Quillbay.Desktop;

/// <summary>The command line: options for scripted play, tests and measurements.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Main prints this to standard output for --help and to standard error after a parse mistake.
    /// The ranges and names here are plain text that Parse does not read, so a changed limit or a
    /// new option has to be edited in both places.
    /// </summary>
    public const string USAGE = """
        Usage: Quillbay [options]
          --frames N            quit after N frames
          --script FILE         play a script of timed actions (see ScriptParser)
          --screenshot-dir DIR  where F12 and scripted screenshots go (default ~/Pictures/Quillbay)
          --data-dir DIR        where saves live (default $XDG_DATA_HOME/Quillbay)
          --content-dir DIR     read the catalogue from DIR instead of the content beside the game
          --seed N              seed of the game's random source (default: a new one each run)
          --stats               print a frame-time summary to stderr on exit
          --uncapped            no frame-rate cap (for measurements)
          --ui-live             draw every widget every frame, keeping no pictures of still panels (to compare)
          --fixed-dt SECONDS    step the game by a fixed time per frame (repeatable scripted runs)
          --render-scale S      draw the 3D scene at S (0.25 to 1) of the window's size; default: picked at
                                start from the measured frame time
          --far-goods real      draw far shelves' goods as they are, not as pictures (to compare)
          --scene-now           show each frame's scene in that frame, not the next (a frame sooner, slower)
          --full-lighting       light every draw with the program that has every light, not the one for
                                the lights that reach it (to compare)
          --quality N           graphics quality 0 (low) to 3 (ultra) instead of the saved setting's
          --preview NAME        run a preview scene instead of the game: gallery, level, busy, busy-crowd, busy-moving, stocked, crowd,
                                furniture, cartons or held
          --help                show this text
        """;

    /// <summary>
    /// Null when not given; otherwise at least 1, as Parse refuses 0 and negative counts.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Main passes this to the catalogue before the content is loaded, since the folder has to be
    /// known by then.
    /// </summary>
    public string? ContentDir { get; private set; }
    /// <summary>Each run plays differently unless a seed is given (to repeat a run).</summary>
    public int Seed { get; private set; } = Environment.TickCount & int.MaxValue;
    public bool Stats { get; private set; }
    public bool Uncapped { get; private set; }
    /// <summary>The UI is drawn widget by widget every frame, without kept pictures of still panels.</summary>
    public bool UiLive { get; private set; }
    /// <summary>
    /// Null unless given; otherwise above 0 and at most 0.1 seconds.
    /// </summary>
    public float? FixedDeltaTime { get; private set; }
    /// <summary>The scene's fraction of the window's size; null picks it from the frame time at start.</summary>
    public float? RenderScale { get; private set; }
    /// <summary>False draws far resting goods as they are instead of as pictures.</summary>
    public bool FarPictures { get; private set; } = true;
    /// <summary>A scaled scene is shown in the frame that drew it, not a frame late (see SceneTarget).</summary>
    public bool SceneNow { get; private set; }
    /// <summary>Every plain draw takes the lit program with every light (see LitShader).</summary>
    public bool FullLighting { get; private set; }
    /// <summary>The graphics quality level; null takes the saved settings' (see QualityFeatures).</summary>
    public int? Quality { get; private set; }
    /// <summary>
    /// Parse does not stop at --help, so a mistake later in the same command line still yields the
    /// error instead of the help text.
    /// </summary>
    public bool Help { get; private set; }
    public string? PreviewScene { get; private set; }

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the loop does not read the value again as an
            // option. The next argument is taken whatever it starts with, which lets "--seed -5"
            // work. Null means the option stood last. Call it just once per option, because each
            // call consumes an argument.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    // A missing value arrives as null, which fails to parse, so absent, malformed
                    // and too small values share this one message.
                    if (!TryInt(Value(), 1, out int frames)) { error = "--frames needs a whole number of at least 1."; return null; }
                    o.Frames = frames;
                    break;
                case "--script":
                    // Storing before the null check does no harm: on failure the whole object is
                    // dropped and the caller gets null.
                    o.ScriptPath = Value();
                    if (o.ScriptPath == null) { error = "--script needs a file."; return null; }
                    break;
                case "--screenshot-dir":
                    o.ScreenshotDir = Value();
                    if (o.ScreenshotDir == null) { error = "--screenshot-dir needs a folder."; return null; }
                    break;
                case "--content-dir":
                    o.ContentDir = Value();
                    if (o.ContentDir == null) { error = "--content-dir needs a folder."; return null; }
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (o.DataDir == null) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--seed":
                    // The lowest int as minimum lets every int through, negative ones included;
                    // text beyond the int range still fails.
                    if (!TryInt(Value(), int.MinValue, out int seed)) { error = "--seed needs a whole number."; return null; }
                    o.Seed = seed;
                    break;
                case "--fixed-dt":
                    string? v = Value();
                    // The range is written as a negated "inside" test because NaN parses as a
                    // float and fails every comparison: "NaN" is refused here, while a test for
                    // "dt <= 0 or dt > 0.1" would let it pass.
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0 && dt <= 0.1f))
                    {
                        error = "--fixed-dt needs a time in seconds, above 0 and at most 0.1.";
                        return null;
                    }
                    o.FixedDeltaTime = dt;
                    break;
                case "--render-scale":
                    string? rs = Value();
                    // Both ends are allowed, so 0.25 and 1 pass and 1.5 is refused; the negated
                    // test turns NaN away here too.
                    if (rs == null || !float.TryParse(rs, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !(scale >= 0.25f && scale <= 1f))
                    {
                        error = "--render-scale needs a fraction of the window from 0.25 to 1.";
                        return null;
                    }
                    o.RenderScale = scale;
                    break;
                case "--quality":
                    // TryInt checks only the lower bound, so the upper one is tested here. The
                    // message spells the levels out as 0 and 3 and must be kept in step with the
                    // two constants.
                    if (!TryInt(Value(), Rendering.QualityFeatures.LOW, out int quality) || quality > Rendering.QualityFeatures.ULTRA)
                    {
                        error = "--quality needs a level from 0 (low) to 3 (ultra).";
                        return null;
                    }
                    o.Quality = quality;
                    break;
                case "--preview":
                    o.PreviewScene = Value();
                    // The same list of names checks the value and fills the message, so a scene
                    // added there is accepted and listed without a change here.
                    if (o.PreviewScene == null || !Preview.PreviewScenes.Names.Contains(o.PreviewScene))
                    {
                        error = $"--preview needs one of: {string.Join(", ", Preview.PreviewScenes.Names)}.";
                        return null;
                    }
                    break;
                case "--far-goods":
                    string? far = Value();
                    // The match is exact and case-sensitive, and a missing value (null) fails it
                    // as well.
                    if (far is not ("real" or "pictures"))
                    {
                        error = "--far-goods needs real or pictures.";
                        return null;
                    }
                    // "pictures" restates the default, yet it can undo an earlier "--far-goods
                    // real", since the later option wins.
                    o.FarPictures = far == "pictures";
                    break;
                case "--stats": o.Stats = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--ui-live": o.UiLive = true; break;
                case "--full-lighting": o.FullLighting = true; break;
                case "--scene-now": o.SceneNow = true; break;
                case "--help":
                case "-h": o.Help = true; break;
                default:
                    // Arguments are compared whole, so "--seed=5" lands here just as a stray word
                    // does; the value has to be a separate argument.
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        // Reached only when every argument was understood, so a non-null result goes with a null
        // error. A repeated option keeps its last value.
        return o;
    }

    /// <summary>
    /// Null, malformed or overflowing text gives false. Below the minimum the result is false too,
    /// though value then holds the parsed number, so callers must test the result before using it.
    /// A leading sign and surrounding spaces are accepted.
    /// </summary>
    private static bool TryInt(string? text, int min, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
}
