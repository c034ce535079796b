using System.Diagnostics;
using Quillbay.Desktop.Audio;
using Quillbay.Desktop.Diagnostics;
using Quillbay.Desktop.Input;
using Quillbay.Desktop.Rendering;
using Quillbay.Desktop.Scripting;
using Quillbay.Desktop.UI;
using Quillbay.Engine;
using Raylib_cs;

namespace Quillbay.Desktop;

/// <summary>
/// Runs a game in a native window: each frame maps the devices to the game's input, steps
/// <see cref="Game.Frame"/>, plays its sounds and draws its scene and UI. It holds no rule of the game.
/// </summary>
public sealed class DesktopHost
{
    public const int START_WIDTH = 1280;
    public const int START_HEIGHT = 720;
    public const string TITLE = "Quillbay";

    private readonly Game game;
    private readonly DesktopOptions options;
    private readonly ScriptPlayer? script;
    private readonly InputMapper input = new();
    private readonly CameraView view = new();
    private readonly FrameStats stats = new();

    public DesktopHost(Game game, DesktopOptions options, ScriptPlayer? script = null)
    {
        this.game = game;
        this.options = options;
        this.script = script;
    }

    /// <summary>Where screenshots go: the option, else ~/Pictures/Quillbay.</summary>
    public static string DefaultScreenshotDir()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(home) ? "." : home, "Pictures", "Quillbay");
    }

    /// <summary>Opens the window, runs until the player closes it (or the frame limit or script ends it); returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(START_WIDTH, START_HEIGHT, TITLE);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Quillbay could not open its window (the display refused an OpenGL 3.3 context).");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        using var fonts = new FontSet();
        if (fonts.IsFallback) Console.Error.WriteLine("Quillbay: no TrueType font found (install fonts-dejavu-core); using the built-in font.");
        Raylib.SetShapesTexture(fonts.Main.Texture, fonts.Main.WhiteTexel);
        using var textures = new TextureCache { Painter = name => game.Render.SpritePainter?.Invoke(name) };
        using var renderer = new SceneRenderer(textures) { PicturesEnabled = options.FarPictures, FullLighting = options.FullLighting };
        if (!renderer.ShadersValid) Console.Error.WriteLine("Quillbay: the lit shader did not compile; the picture will be wrong.");
        using var worldTexts = new WorldTextPass(fonts);
        using var ui = new UiPainter(fonts, textures);
        game.Ui.TextMeasurer = new FontMeasurer(fonts);
        using var audio = new SoundPlayer();
        var screenshots = new ScreenshotWriter(options.ScreenshotDir ?? DefaultScreenshotDir());

        using var scene = new SceneTarget();
        var scale = new RenderScale(options.RenderScale);
        // Made once: a lambda in the loop would be a new object every frame.
        Action<int, int> drawScene = (w, h) =>
        {
            renderer.Draw(game, view, w, h);
            // Over a scaled scene the labels are drawn afterwards, at the window's size.
            if (!scene.Scaled) worldTexts.Draw(game.Render, view);
        };
        using var signals = new QuitSignals();
        // The game's own way out (the pause menu's "Quit"); preview scenes have no platform services.
        var app = game.Instances.Get<Quillbay.Platform.PlatformServices>()?.AppInfo;
        game.BindToThread();
        var clock = Stopwatch.StartNew();
        double lastTime = 0;
        int frame = 0;
        Scene? drawnScene = null;
        // The view the picture shown a frame late was drawn from.
        var lateView = new CameraView();
        int lateShown = 0;
        int quality = QualityFeatures.DEFAULT;
        bool covered = false;
        var passMs = new float[SceneRenderer.PassNames.Length];
        long logicStart = 0, logicEnd = 0, prepareEnd = 0;
        // Each frame's logic and the scene's work before its first draw run while the rasterizer still fills
        // the last frame's window, just before it is shown; a scaled scene is shown a frame late (see
        // SceneTarget), its picture set up while the window is filled: the software renderer's threads and
        // this one work side by side instead of in turns.
        bool running = NextFrame();
        while (running)
        {
            long frameStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            bool keep = game.Render.KeepScenePicture, smooth = renderer.Features.SmoothEdges;
            // The first frame of a scene, and the first after a cover, show their own picture.
            bool late = !covered && !options.SceneNow && game.ActiveScene == drawnScene && scene.CanShowAhead(scale.Value, keep, smooth);
            if (late)
            {
                lateShown++;
                // Last frame's picture, with its labels placed by the view it was drawn from.
                scene.ShowAhead();
                worldTexts.DrawOver(game.Render, lateView, scene.Depth);
            }
            else if (!covered)
            {
                drawnScene = game.ActiveScene;
                scene.Draw(scale.Value, keep, drawScene, smooth);
                if (scene.Scaled) worldTexts.DrawOver(game.Render, view, scene.Depth);
            }
            // Only a covered frame is cleared here: the scene clears what it draws into, and stretched it
            // writes every pixel of the window, where a clear under it cost about a full-screen pass.
            else
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                scene.Forget();
            }
            long tScene = Stopwatch.GetTimestamp();
            // Reading a kept picture makes the software renderer finish the frame's work first: worth it only
            // while the scene stands still under the UI (the portal, the summary), not over the live store.
            ui.KeepPictures = !options.UiLive && (covered || scene.ReusedLastFrame);
            ui.Draw(game.Ui, clock.Elapsed.TotalSeconds);
            if (input.Locked) DrawCrosshair();
            if (input.ScreenshotRequested) screenshots.Write(screenshots.NextName(frame));
            if (script != null)
                foreach (string shot in script.Screenshots) screenshots.Write(shot);
            GlState.Flush();
            long t2 = Stopwatch.GetTimestamp();
            double lateSceneMs = 0;
            if (late)
            {
                // This frame's picture, set up while the window and UI above are filled, shown next frame.
                scene.DrawAhead(drawScene);
                GlState.Flush();
                lateView.CopyFrom(view);
                lateSceneMs = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
            }
            else if (!covered && scene.Scaled) lateView.CopyFrom(view);

            // What this frame drew, read before the next frame's preparation starts over.
            bool sceneDrawn = !covered && !scene.ReusedLastFrame && renderer.Counters.DrawCalls > 0;
            var counters = renderer.Counters;
            renderer.PassMs.CopyTo(passMs, 0);
            double logicMs = Stopwatch.GetElapsedTime(logicStart, logicEnd).TotalMilliseconds;
            double sceneMs = Stopwatch.GetElapsedTime(logicEnd, prepareEnd).TotalMilliseconds + Stopwatch.GetElapsedTime(frameStart, tScene).TotalMilliseconds + lateSceneMs;
            string? mark = script?.StatsMark;
            frame++;
            bool last = (options.Frames is { } limit && frame >= limit) || (script?.Quit ?? false);
            running = !last && NextFrame();
            long t3 = Stopwatch.GetTimestamp();
            Raylib.SwapScreenBuffer();
            long t4 = Stopwatch.GetTimestamp();
            // raylib's own cap lives in EndDrawing, which this loop does not call.
            if (!options.Uncapped)
            {
                double left = 1.0 / 60 - Stopwatch.GetElapsedTime(frameStart, t4).TotalSeconds;
                if (left > 0) Raylib.WaitTime(left);
            }

            stats.Add(logicMs, sceneMs, Stopwatch.GetElapsedTime(tScene, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds);
            if (sceneDrawn) stats.AddPasses(SceneRenderer.PassNames, passMs);
            scale.Measure(stats.LastIntervalMs, sceneDrawn);
            if (mark != null)
            {
                Console.Error.WriteLine(StatsLine(stats, mark, counters));
                stats.Restart();
                lateShown = 0;
            }
        }

        input.ReleaseAll(game);
        game.Quit();
        // A save started on quit completes through the platform's queue; let it finish before the window goes.
        game.Instances.Get<Quillbay.Platform.PlatformServices>()?.Callbacks.DrainAll();
        if (options.Stats) Console.Error.WriteLine(StatsLine(stats, null, renderer.Counters) + $", sound {(audio.Ready ? "on" : "silent")} with {audio.PlayingCount} voices");
        return 0;

        string StatsLine(FrameStats frames, string? label, RenderCounters counters)
            => frames.Summary(counters with { Texts = worldTexts.DrawnLastFrame }, label) +
                string.Create(System.Globalization.CultureInfo.InvariantCulture, $", scene at {scale.Value:0.##} of the window ({scene.Width}×{scene.Height}){(scene.Smoothed ? " with its edges smoothed" : "")}, quality {quality}, {lateShown} frames showing the scene a frame late, UI last frame: {ui.Counters}");

        // The next frame up to its first draw: input, logic, the camera, and the scene's preparation.
        // False when the player or the system closes the game.
        bool NextFrame()
        {
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || signals.Requested || (app?.QuitRequested ?? false)) return false;
            double now = clock.Elapsed.TotalSeconds;
            float dt = options.FixedDeltaTime ?? (frame == 0 ? 1f / 60f : (float)(now - lastTime));
            lastTime = now;

            script?.BeginFrame(frame, input.Locked);
            if (script?.Resize is { } size) Raylib.SetWindowSize((int)size.X, (int)size.Y);
            input.Update(game, script);

            logicStart = Stopwatch.GetTimestamp();
            game.Frame(dt);
            audio.Sync(game);
            logicEnd = Stopwatch.GetTimestamp();

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            MainCamera.Resolve(game, view, width, height);
            covered = UiPainter.CoversScreen(game.Ui, width, height);
            // A new scene is drawn once even under a cover: its first frame builds meshes and textures and
            // compiles shader variants, a stall better spent behind the black than in the fade that follows.
            if (covered && game.ActiveScene != drawnScene) covered = false;
            // Read each frame: the settings arrive with the save, and change when the player changes them.
            quality = options.Quality ?? game.Instances.Get<Quillbay.Save.SaveController>()?.Settings.GraphicQuality ?? QualityFeatures.DEFAULT;
            renderer.Features = QualityFeatures.For(quality);
            bool keep = game.Render.KeepScenePicture, smooth = renderer.Features.SmoothEdges;
            if (!covered && !scene.WillShowKept(scale.Value, keep, smooth))
            {
                var (w, h) = SceneTarget.SurfaceSize(scale.Value, keep, smooth);
                renderer.Prepare(game, view, w, h);
            }
            prepareEnd = Stopwatch.GetTimestamp();
            return true;
        }
    }

    private static void DrawCrosshair()
    {
        int cx = Raylib.GetScreenWidth() / 2;
        int cy = Raylib.GetScreenHeight() / 2;
        Raylib.DrawCircle(cx, cy, 4f, new Raylib_cs.Color(0, 0, 0, 120));
        Raylib.DrawCircle(cx, cy, 2.5f, Raylib_cs.Color.White);
    }
}
