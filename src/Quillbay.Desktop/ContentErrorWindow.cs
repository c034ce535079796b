/*
 * Shows an error text in a fixed-size raylib window until the player dismisses it. Show wraps the
 * message once, before its loop, then redraws the title, lines and button each frame. A click on
 * the button, Enter, Escape, closing the window, the script or the frame limit ends the loop.
 */
using System.Numerics;
using Quillbay.Desktop.Diagnostics;
using Quillbay.Desktop.Scripting;
using Quillbay.Desktop.UI;
using Raylib_cs;

namespace Quillbay.Desktop;

/// <summary>
/// A small window that says why the game cannot start (a broken content file), with a Quit button, for a
/// player who started the game from a launcher and never sees the console.
/// </summary>
public static class ContentErrorWindow
{
    public const string TITLE = "Quillbay cannot start";
    private const int WIDTH = 900;
    private const int HEIGHT = 320;
    private const float TITLE_SIZE = 30f;
    private const float TEXT_SIZE = 20f;
    private const int MARGIN = 28;
    // Between the title and the button.
    private const int MAX_LINES = 7;

    /// <summary>Shows <paramref name="message"/> until the player quits (or the script or frame limit ends it).</summary>
    public static void Show(string message, DesktopOptions options, ScriptPlayer? script)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WIDTH, HEIGHT, TITLE);
        // With no window there is nothing to show or close, so this returns before the try.
        if (!Raylib.IsWindowReady()) return;
        try
        {
            // Escape is raylib's default exit key; with that switched off, the loop's own key
            // check handles it.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            // Declared inside the try, so the fonts are disposed before the finally closes the
            // window and its graphics context.
            using var fonts = new FontSet();
            var screenshots = new ScreenshotWriter(options.ScreenshotDir ?? DesktopHost.DefaultScreenshotDir());
            var lines = Wrap(fonts, message, WIDTH - 2 * MARGIN);
            // Anchored to the bottom right corner: its top left is at (712, 236).
            var quit = new Rectangle(WIDTH - MARGIN - 160, HEIGHT - MARGIN - 56, 160, 56);
            var bold = fonts.Pick(TITLE_SIZE, wantBold: true).Font;
            var regular = fonts.Pick(TEXT_SIZE).Font;
            var label = Raylib.MeasureTextEx(bold, "Quit", 24f, 0f);
            for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
            {
                script?.BeginFrame(frame, false);
                bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), quit);
                // The button acts on release, so a press can still be called off by moving away
                // before letting go.
                if ((over && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)) break;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 41, 56, 255));
                Raylib.DrawTextEx(bold, TITLE, new Vector2(MARGIN, MARGIN), TITLE_SIZE, 0f, Color.White);
                float y = MARGIN + TITLE_SIZE + 18f;
                foreach (string line in lines)
                {
                    Raylib.DrawTextEx(regular, line, new Vector2(MARGIN, y), TEXT_SIZE, 0f, new Color(230, 230, 225, 255));
                    y += FontSet.LineHeight(TEXT_SIZE);
                }
                Raylib.DrawRectangleRounded(quit, 0.3f, 8, over ? new Color(70, 190, 120, 255) : new Color(51, 168, 107, 255));
                Raylib.DrawTextEx(bold, "Quit", new Vector2(quit.X + (quit.Width - label.X) / 2, quit.Y + (quit.Height - label.Y) / 2), 24f, 0f, Color.White);
                // Written before EndDrawing swaps the buffers, while this frame's picture is still
                // the one being drawn.
                if (script != null)
                    foreach (string shot in script.Screenshots) screenshots.Write(shot);
                Raylib.EndDrawing();
                // Checked after drawing, and frame counts from zero, so a limit of 1 ends the loop
                // once frame 0 has been shown.
                if ((script?.Quit ?? false) || (options.Frames is { } limit && frame + 1 >= limit)) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Each fault on its own line, wrapped to the window; what does not fit is left to the console.
    private static List<string> Wrap(FontSet fonts, string text, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                // A word too wide for the window still gets a line to itself, unbroken, since an
                // empty line accepts anything.
                if (line.Length > 0 && fonts.MeasureWidth(tried, TEXT_SIZE, false) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = tried;
            }
            // Blank paragraphs add no line.
            if (line.Length > 0) lines.Add(line);
        }
        if (lines.Count > MAX_LINES)
        {
            // Drops one line more than the excess to make room for the notice: of 10 lines, the
            // last 4 go, and 6 plus the notice make 7.
            lines.RemoveRange(MAX_LINES - 1, lines.Count - MAX_LINES + 1);
            lines.Add("... and more: the console shows the whole list.");
        }
        return lines;
    }
}
