/*
 * Checks the screen fader's alpha over time, both for the fade that opens the game scene and for
 * fades started by hand. Each test boots a host, takes the fader from the static FaderUI.Instance,
 * steps a fixed number of frames and compares the alpha with the value a sine curve gives there.
 * The instance belongs to the running game, so it is read only once a host is up.
 */
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class FaderTests
{
    private const int HALF_SECOND = 30;
    /// <summary>
    /// Sin 45°, the alpha halfway through a one-second fade; a linear fade would give 0.5 here.
    /// </summary>
    private const float SINE_HALF = 0.7071f;

    [Fact]
    public void The_game_scene_comes_up_from_black()
    {
        using var host = TestHost.StartLoading(new TestHostOptions { SaveFile = HudSaves.Played() });
        host.StepUntil(() => host.InGameScene, what: "the game scene");
        var fader = FaderUI.Instance!;
        Assert.True(fader.IsShown);
        Assert.Equal(1f, fader.Group.Alpha);

        // Within a frame: the fade starts with the scene's first frame.
        host.Step(HALF_SECOND);
        Assert.Equal(SINE_HALF, fader.Group.Alpha, 0.025f);
        host.Step(HALF_SECOND + 1);
        Assert.False(fader.IsShown);
        Assert.Equal(0f, fader.Group.Alpha);
    }

    // Samples at 0.5 s, 1 s, 1.5 s and just after 2 s.
    [Theory]
    [InlineData(nameof(FaderUI.FadeIn), SINE_HALF, 1f, 1f, 1f, true)]
    [InlineData(nameof(FaderUI.FadeOut), SINE_HALF, 0f, 0f, 0f, false)]
    [InlineData(nameof(FaderUI.Fade), SINE_HALF, 1f, SINE_HALF, 0f, false)]
    public void Fades_follow_their_timings_and_curves(string operation, float at05, float at10, float at15, float at20, bool shownAfter)
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        var fader = FaderUI.Instance!;
        host.StepUntil(() => !fader.IsShown);
        if (operation == nameof(FaderUI.FadeOut))
        {
            // Boot's own fade has ended at alpha 0, so a fade-out needs black to start from.
            fader.FadeIn();
            host.StepSeconds(FaderUI.FADE_DURATION + 0.1f);
            Assert.Equal(1f, fader.Group.Alpha);
        }

        Action start = operation switch
        {
            nameof(FaderUI.FadeIn) => fader.FadeIn,
            nameof(FaderUI.FadeOut) => fader.FadeOut,
            _ => fader.Fade,
        };
        start();
        Assert.True(fader.IsShown);
        float[] expected = [at05, at10, at15];
        foreach (float alpha in expected)
        {
            host.Step(HALF_SECOND);
            Assert.Equal(alpha, fader.Group.Alpha, 0.01f);
        }
        // Two frames over: 3 × 30 + 32 = 122 frames, just past two seconds, so Fade has ended.
        host.Step(HALF_SECOND + 2);
        Assert.Equal(at20, fader.Group.Alpha, 0.001f);
        Assert.Equal(shownAfter, fader.IsShown);
    }
}
