using Quillbay.Platform;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

/// <summary>Esc with nothing to go back from, or the overlay's menu button, pauses the game with a way out.</summary>
public sealed class PauseMenuTests
{
    private static TestHost Playing()
    {
        var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        host.StepUntil(() => !host.Instance<FaderUI>().IsShown);
        return host;
    }

    [Fact]
    public void Esc_pauses_the_game_and_Esc_or_Resume_plays_on()
    {
        using var host = Playing();
        var menu = host.Instance<PauseMenuUI>();

        host.Back();
        host.Step();
        Assert.True(host.IsShown(PauseMenuUI.ROOT));
        Assert.Equal("Paused", host.TextOf(PauseMenuUI.TITLE));
        // No settings screen yet: its button waits for one.
        Assert.False(host.IsShown(PauseMenuUI.SETTINGS_BUTTON));
        double stoppedAt = host.Game.Time.TimeSinceStart;
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, host.Game.Time.TimeSinceStart);
        // The world stands still under the card, so the window may keep its picture.
        Assert.True(host.Game.Render.KeepScenePicture);

        host.Back();
        host.Step();
        Assert.False(menu.IsOpen);
        Assert.False(host.Game.Render.KeepScenePicture);
        host.StepSeconds(1f);
        Assert.True(host.Game.Time.TimeSinceStart > stoppedAt + 0.9);

        host.PressButton(OverlayUI.MENU_BUTTON);
        Assert.True(menu.IsOpen);
        host.PressButton(menu, PauseMenuUI.RESUME_BUTTON);
        Assert.False(menu.IsOpen);
        Assert.Equal(1f, host.Game.Time.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_app_to_end_the_game()
    {
        using var host = Playing();
        host.PressButton(OverlayUI.MENU_BUTTON);
        host.PressButton(host.Instance<PauseMenuUI>(), PauseMenuUI.QUIT_BUTTON);
        Assert.True(host.Services.AppInfo.QuitRequested);
        Assert.Equal(1f, host.Game.Time.TimeScale);
    }
}
