using System.Globalization;
using Raylib_cs;

namespace Quillbay.Desktop.Scripting;

/// <summary>
/// Reads a script of timed actions, one a line ('#' starts a comment):
/// <code>
/// at 30 key W down           hold a key (names as raylib's keys: W, Up, Escape, E, F12...)
/// at 150 key W up
/// at 40 key E press          down for one frame, then up
/// at 160 mouse-look 200 0    a look drag by that many pixels, spread over 10 frames
/// at 170 mouse 640 360 down  the left button at a window position (also: move, up)
/// at 175 click 100 650       left press here, release two frames later
/// at 180 wheel -1            scroll the wheel
/// at 190 type Käse           characters for the focused field
/// at 195 lock                toggle the locked-cursor mouse-look
/// at 196 resize 800 500      resize the window
/// at 200 screenshot a.png    write a screenshot into the screenshot folder
/// at 205 focus off           the window loses focus, as switching away does (also: on)
/// at 210 quit
/// </code>
/// </summary>
public static class ScriptParser
{
    public static List<ScriptAction> Parse(string text)
    {
        var actions = new List<ScriptAction>();
        string[] lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A trailing " # comment" is dropped, except from a typed text, which may hold '#'.
            string[] head = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
            int hash = line.IndexOf(" #", StringComparison.Ordinal);
            if (hash >= 0 && !(head.Length >= 3 && head[2] == "type")) line = line[..hash].TrimEnd();
            try
            {
                actions.Add(ParseLine(line));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Script line {n + 1} ('{line}'): {e.Message}", e);
            }
        }
        // Stable: actions of one frame keep their written order.
        return actions.Select((a, i) => (a, i)).OrderBy(p => p.a.Frame).ThenBy(p => p.i).Select(p => p.a).ToList();
    }

    private static ScriptAction ParseLine(string line)
    {
        string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length < 3 || w[0] != "at") throw new FormatException("expected 'at FRAME ACTION ...'.");
        int frame = Int(w[1]);
        if (frame < 0) throw new FormatException("the frame must not be negative.");
        string verb = w[2];
        switch (verb)
        {
            case "key":
                Need(w, 5);
                var key = Key(w[3]);
                return w[4] switch
                {
                    "down" => new ScriptAction(frame, ScriptActionKind.KeyDown, key),
                    "up" => new ScriptAction(frame, ScriptActionKind.KeyUp, key),
                    "press" => new ScriptAction(frame, ScriptActionKind.KeyPress, key),
                    _ => throw new FormatException("a key is 'down', 'up' or 'press'."),
                };
            case "mouse-look":
                Need(w, 5);
                return new ScriptAction(frame, ScriptActionKind.MouseLook, Value: new Vector2(Float(w[3]), Float(w[4])));
            case "mouse":
                Need(w, 6);
                var pos = new Vector2(Float(w[3]), Float(w[4]));
                return w[5] switch
                {
                    "down" => new ScriptAction(frame, ScriptActionKind.MouseDown, Value: pos),
                    "move" => new ScriptAction(frame, ScriptActionKind.MouseMove, Value: pos),
                    "up" => new ScriptAction(frame, ScriptActionKind.MouseUp, Value: pos),
                    _ => throw new FormatException("a mouse action is 'down', 'move' or 'up'."),
                };
            case "click":
                Need(w, 5);
                return new ScriptAction(frame, ScriptActionKind.Click, Value: new Vector2(Float(w[3]), Float(w[4])));
            case "wheel":
                Need(w, 4);
                return new ScriptAction(frame, ScriptActionKind.Wheel, Value: new Vector2(0, Float(w[3])));
            case "type":
                int start = line.IndexOf(" type ", StringComparison.Ordinal);
                if (start < 0) throw new FormatException("'type' needs a text.");
                return new ScriptAction(frame, ScriptActionKind.Type, Text: line[(start + 6)..]);
            case "lock":
                return new ScriptAction(frame, ScriptActionKind.Lock);
            case "resize":
                Need(w, 5);
                var size = new Vector2(Int(w[3]), Int(w[4]));
                if (size.X < 64 || size.Y < 64) throw new FormatException("a window is at least 64×64.");
                return new ScriptAction(frame, ScriptActionKind.Resize, Value: size);
            case "screenshot":
                Need(w, 4);
                string file = w[3];
                if (file.Contains('/', StringComparison.Ordinal) || file.Contains('\\', StringComparison.Ordinal) || file.StartsWith('.'))
                    throw new FormatException("a screenshot is a plain file name inside the screenshot folder.");
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) file += ".png";
                return new ScriptAction(frame, ScriptActionKind.Screenshot, Text: file);
            case "quit":
                return new ScriptAction(frame, ScriptActionKind.Quit);
            case "focus":
                Need(w, 4);
                if (w[3] is not ("on" or "off")) throw new FormatException("focus is 'on' or 'off'.");
                return new ScriptAction(frame, ScriptActionKind.Focus, Value: new Vector2(w[3] == "on" ? 1 : 0, 0));
            case "stats":
                Need(w, 4);
                return new ScriptAction(frame, ScriptActionKind.Stats, Text: w[3]);
            default:
                throw new FormatException($"unknown action '{verb}'.");
        }
    }

    private static void Need(string[] w, int count)
    {
        if (w.Length < count) throw new FormatException("too few values.");
    }

    private static int Int(string s)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"'{s}' is not a whole number.");

    private static float Float(string s)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw new FormatException($"'{s}' is not a number.");

    private static KeyboardKey Key(string name)
    {
        if (Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null && !int.TryParse(name, out _)) return key;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return KeyboardKey.Zero + (name[0] - '0');
        throw new FormatException($"unknown key '{name}'.");
    }
}
