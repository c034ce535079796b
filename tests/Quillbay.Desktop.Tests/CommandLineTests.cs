/*
 * Starts the program through WindowRun with no usable display and checks only its exit code and
 * stderr. Exit code 2 means no display could be reached, 1 that a script or an option was refused.
 * The script and option cases run without a display as well, so their 1 also shows that the input
 * is checked before a display is looked for.
 */
namespace Quillbay.Desktop.Tests;

/// <summary>What the program says and returns before any window: no display, bad scripts, bad options.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Both variables are null, so neither X11 nor Wayland is named, whatever the machine running
    /// the tests has set.
    /// </summary>
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_it_says_so_plainly_and_exits_2()
    {
        var r = WindowRun.Run([], underDisplay: false, noDisplay);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Quillbay needs a graphical display", r.StdErr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", r.StdErr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", r.StdErr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case sets one variable and leaves the other null; the message must name the one that
    /// was set, with its value.
    /// </summary>
    [Theory]
    [InlineData(":171", null, "DISPLAY=:171 does not answer")]
    [InlineData(null, "quillbay-no-such-socket", "WAYLAND_DISPLAY=quillbay-no-such-socket does not answer")]
    public void A_display_that_does_not_answer_gets_the_same_plain_message_and_exit_2(string? x11, string? wayland, string expected)
    {
        var r = WindowRun.Run([], underDisplay: false, new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Quillbay needs a graphical display, and the ", r.StdErr, StringComparison.Ordinal);
        Assert.Contains(expected, r.StdErr, StringComparison.Ordinal);
        // The windowing library's own error text must not reach the player.
        Assert.DoesNotContain("GLFW", r.StdErr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("at 10 key W down\nat x quit\n", "line 2")]
    [InlineData("at 5 key NoSuchKey down\n", "unknown key")]
    [InlineData("at 5 screenshot ../escape.png\n", "plain file name")]
    [InlineData("at 5 dance\n", "unknown action")]
    public void A_broken_script_is_refused_saying_where(string script, string expected)
    {
        // A fresh GUID gives each case its own file, so cases cannot overwrite one another's
        // script.
        string path = Path.Combine(Path.GetTempPath(), "quillbay-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, script);
        var r = WindowRun.Run(["--script", path], underDisplay: false, noDisplay);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(expected, r.StdErr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The render scale is tried too low, too high and as a word; params lets the lone option share
    /// the test with the pairs.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--preview", "nowhere")]
    [InlineData("--no-such-option")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "half")]
    [InlineData("--far-goods", "sideways")]
    [InlineData("--quality", "4")]
    [InlineData("--quality", "-1")]
    public void A_bad_option_is_refused_with_the_usage(params string[] args)
    {
        var r = WindowRun.Run(args, underDisplay: false, noDisplay);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("Usage: Quillbay", r.StdErr, StringComparison.Ordinal);
    }
}
