using System.Diagnostics;
using System.Globalization;

namespace Quillbay.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process, under its own virtual display (xvfb-run) when there is one,
/// else on the display this test runs on. Raylib crashes a process it cannot give a window, so the
/// window never opens inside the test process.
/// </summary>
public static class WindowRun
{
    // Generous: the window tests (44 of them) run side by side, all drawing on one software renderer, and
    // on a loaded machine the slowest took over two minutes.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillbay.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Quillbay.slnx not found above the test assembly.");
        }
    }

    /// <summary>The Desktop build of the same configuration as this test assembly (bin/&lt;Configuration&gt;/net10.0).</summary>
    public static string DesktopDll
    {
        get
        {
            string configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            string path = Path.Combine(RepositoryRoot, "src", "Quillbay.Desktop", "bin", configuration, "net10.0", "Quillbay.Desktop.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"The desktop build is missing: {path}");
            return path;
        }
    }

    public static string? XvfbRun => FindOnPath("xvfb-run");

    private const int FIRST_DISPLAY = 1000;
    private const int DISPLAYS_PER_PROCESS = 64;
    private static int displaysStarted;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Skips the test, saying why, when no window can be opened here.</summary>
    /// <summary>The screenshot <paramref name="name"/> a run wrote into <paramref name="dir"/>; fails when there is none.</summary>
    public static PngImage Shot(string dir, string name)
    {
        string path = Path.Combine(dir, name);
        Assert.True(File.Exists(path), $"No screenshot {path}.");
        return PngImage.Load(path);
    }

    public static void SkipUnlessWindowsCanOpen()
        => Skip.If(XvfbRun == null && !HasDisplay, "Neither xvfb-run nor a display is available: the window tests need one (apt-get install xvfb xauth).");

    /// <summary>Runs the game with a script in a fresh folder; returns the result and the folder the shots went to.</summary>
    public static (Result Result, string ShotDir) RunScript(string script, params string[] extraArgs) => RunScript(script, extraArgs, null);

    public static (Result Result, string ShotDir) RunScript(string script, string[] extraArgs, IDictionary<string, string?>? environment)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quillbay-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string scriptPath = Path.Combine(dir, "script.txt");
        File.WriteAllText(scriptPath, script);
        string shots = Path.Combine(dir, "shots");
        var args = new List<string> { "--script", scriptPath, "--screenshot-dir", shots, "--data-dir", Path.Combine(dir, "data") };
        args.AddRange(extraArgs);
        // Pixel checks want the same picture on a fast machine and a slow one.
        if (!extraArgs.Contains("--render-scale")) args.AddRange(["--render-scale", "1"]);
        return (Run(args, underDisplay: true, environment), shots);
    }

    public static Result Run(IEnumerable<string> args, bool underDisplay, IDictionary<string, string?>? environment = null)
    {
        using var running = Start(args, underDisplay, environment);
        return running.WaitForExit();
    }

    /// <summary>Starts the game and returns at once; the caller waits for it (or it is killed when disposed).</summary>
    public static Running Start(IEnumerable<string> args, bool underDisplay = true, IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? xvfb = XvfbRun;
        string? authFile = null;
        if (underDisplay && xvfb != null)
        {
            psi.FileName = xvfb;
            // Each run looks for a free display from its own number: runs started side by side from the same
            // number could both take it, and the second then reached the first one's server and was refused.
            int from = FIRST_DISPLAY + Environment.ProcessId % 100 * DISPLAYS_PER_PROCESS + Interlocked.Increment(ref displaysStarted) % DISPLAYS_PER_PROCESS;
            // Our own authority file: xvfb-run's own temporary folder once failed to be removed as it exited,
            // and its exit code (5) then stood in for the game's.
            authFile = Path.Combine(Path.GetTempPath(), "quillbay-xauth-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(authFile, "");
            foreach (string a in new[] { "-a", "-n", from.ToString(CultureInfo.InvariantCulture), "-f", authFile, "-s", "-screen 0 1280x720x24", "dotnet", DesktopDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(DesktopDll);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        // The machines have no sound card; keep the ALSA complaints out of the output.
        psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(RepositoryRoot, ".ci", "alsa-null.conf");
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        return new Running(Process.Start(psi)!, authFile);
    }

    /// <summary>A game started as a child process, with its output read as it comes.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly Task<string> stdout;
        private readonly Task<string> stderr;
        private readonly string? authFile;

        internal Running(Process process, string? authFile)
        {
            this.process = process;
            this.authFile = authFile;
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        public Result WaitForExit()
        {
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s. Stderr so far: {(stderr.IsCompleted ? stderr.Result : "")}");
            }
            process.WaitForExit();
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
            if (authFile == null) return;
            try
            {
                File.Delete(authFile);
            }
            catch (IOException)
            {
                // A leftover empty file in the temporary folder harms nothing.
            }
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
