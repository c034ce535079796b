using System.Diagnostics;

namespace Quillbay.Desktop.Tests;

/// <summary>Ctrl+C, a closed terminal and a polite kill end the game as closing the window does: saved, exit 0.</summary>
public sealed class QuitSignalTests
{
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_saves_what_was_played_and_exits_cleanly(string signal)
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string dir = Path.Combine(Path.GetTempPath(), "quillbay-signal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "script.txt");
        string shots = Path.Combine(dir, "shots");
        string data = Path.Combine(dir, "data");
        // Agree on the privacy card, then play on with no end of its own: only the signal stops it.
        File.WriteAllText(script, "at 210 click 780 490\nat 300 screenshot playing.png\n");
        var run = WindowRun.Start(["--script", script, "--screenshot-dir", shots, "--data-dir", data, "--fixed-dt", "0.0166667", "--stats"]);
        try
        {
            Assert.True(WaitFor(() => File.Exists(Path.Combine(shots, "playing.png")), TimeSpan.FromSeconds(60)), "The game did not get to play.");
            int game = GameProcess(script) ?? throw new InvalidOperationException("The game's process was not found.");
            using (var kill = Process.Start("kill", ["-" + signal, game.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            var result = run.WaitForExit();
            Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
            Assert.Contains("frame stats", result.StdErr, StringComparison.Ordinal);
            using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
            Assert.True(save.RootElement.GetProperty("Permissions").GetProperty("AllowAnalytics").GetBoolean(), "The privacy answer was not saved.");
        }
        finally
        {
            run.Dispose();
        }
    }

    // The dotnet process running the game (under xvfb-run it is a grandchild of the one started).
    private static int? GameProcess(string scriptPath)
    {
        foreach (string proc in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out int pid)) continue;
            try
            {
                string cmdline = File.ReadAllText(Path.Combine(proc, "cmdline")).Replace('\0', ' ');
                string comm = File.ReadAllText(Path.Combine(proc, "comm")).Trim();
                if (comm == "dotnet" && cmdline.Contains("Quillbay.Desktop.dll", StringComparison.Ordinal) && cmdline.Contains(scriptPath, StringComparison.Ordinal)) return pid;
            }
            catch (IOException)
            {
                // A process that ended while we looked.
            }
        }
        return null;
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }
}
