/*
 * Follows the loading screen from its percentage text to the moment the game scene takes over. The
 * bar fills over LOADING_TIMER, after which the screen waits for whatever is still open: the
 * player's answer on the privacy panel, or a save from the cloud. Only then does the sound come
 * up, and the scene follows after SCENE_LOAD_DELAY. The cloud tests hold the reply in a
 * MainThreadQueue and share one helper that checks the wait and then the release.
 */
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.Tests.Save;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// The three middle fractions are exact in binary, so they land on true halves: 12.5 goes to
    /// 12, 37.5 to 38 and 62.5 to 62. Rounding halves up would give 13 and 63.
    /// </summary>
    [Theory]
    [InlineData(0f, "LOADING...0%")]
    [InlineData(0.125f, "LOADING...12%")]
    [InlineData(0.375f, "LOADING...38%")]
    [InlineData(0.625f, "LOADING...62%")]
    [InlineData(1f, "LOADING...100%")]
    public void The_percentage_rounds_halves_to_even(float fraction, string expected) =>
        Assert.Equal(expected, LoadingUI.FormatLoadingText(fraction));

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_first_start_asks_for_consent_after_the_bar_and_the_next_start_asks_again_only_without_it(bool agree, bool askedAgain)
    {
        // Both starts use this one store, so the second finds the answer the first one saved.
        var file = new MemorySaveFileStore();
        using var host = TestHost.StartLoading(new TestHostOptions { SaveFile = file, AgreeToPrivacy = false });
        Assert.Equal("Prod. Ver. " + host.Services.AppInfo.Version, host.TextOf(LoadingUI.VERSION_TEXT));
        Assert.NotEmpty(host.Services.AppInfo.Version);
        Assert.Equal(0f, host.Game.Audio.MasterVolume);

        host.StepSeconds(LoadingScreenBuilder.LOADING_TIMER / 2f - TestHost.FRAME_TIME);
        Assert.Equal("LOADING...50%", host.TextOf(LoadingUI.LOADING_TEXT));
        Assert.Equal(0.5f, host.Widget<Image>(LoadingUI.LOADING_BAR).FillAmount, 3);
        Assert.False(PrivacyUI.Instance!.IsShown);

        host.StepUntil(() => PrivacyUI.Instance!.IsShown, what: "the privacy panel");
        Assert.Equal("LOADING...100%", host.TextOf(LoadingUI.LOADING_TEXT));
        Assert.True(LoadingUI.Instance!.LoadingCounter > LoadingScreenBuilder.LOADING_TIMER);
        host.StepSeconds(PrivacyUI.FADE_DURATION);
        Assert.Equal(1f, PrivacyUI.Instance.Group.Alpha);
        Assert.False(host.InGameScene);

        host.PressButton(agree ? PrivacyUI.AGREE_BUTTON : PrivacyUI.CLOSE_BUTTON);
        Assert.Equal(agree, SaveController.Instance!.Permissions.AllowAnalytics);
        Assert.Equal(1f, host.Game.Audio.MasterVolume);
        Assert.True(FaderUI.Instance!.IsShown);
        // A second answer while the panel fades away changes nothing.
        Assert.False(host.Game.Ui.Find<Button>(PrivacyUI.AGREE_BUTTON)!.Click());
        // Stops just short of the delay to show that the scene does not load early; the next wait
        // allows 0.2 s for it to arrive.
        host.StepSeconds(LoadingUI.SCENE_LOAD_DELAY - 3 * TestHost.FRAME_TIME);
        Assert.False(host.InGameScene);
        host.StepUntil(() => host.InGameScene, 0.2f, "the game scene");
        host.Game.Quit();

        using var next = TestHost.StartLoading(new TestHostOptions { SaveFile = file, AgreeToPrivacy = false });
        // Waits for either outcome, since which one comes depends on the saved answer. The pattern
        // also copes with an Instance that is still null.
        next.StepUntil(() => next.InGameScene || PrivacyUI.Instance is { IsShown: true }, what: "the game or the privacy panel");
        Assert.Equal(askedAgain, !next.InGameScene);
    }

    [Fact]
    public void With_a_slow_cloud_load_at_start_the_bar_holds_at_full_until_the_save_arrives()
    {
        var held = new MainThreadQueue();
        var preferences = new MemoryPreferenceStore();
        // With this preference set, the start itself goes to the cloud for the save, so the held
        // reply blocks the first load.
        preferences.SetInt(SaveController.USE_CLOUD_SAVE, 1);
        using var host = TestHost.StartLoading(new TestHostOptions { SaveFile = HudSaves.Played(), Preferences = preferences, GameServices = new ScriptedGameServices(held) });

        AssertHeldUntilReleased(host, held);
    }

    [Fact]
    public void Loading_the_cloud_save_from_the_game_waits_on_the_loading_screen_until_it_arrives()
    {
        var held = new MainThreadQueue();
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played(), GameServices = new ScriptedGameServices(held) });

        SaveController.Instance!.LoadCloudSaveFile();
        host.Step();
        Assert.False(host.InGameScene);
        AssertHeldUntilReleased(host, held);
    }

    private static void AssertHeldUntilReleased(TestHost host, MainThreadQueue held)
    {
        // Twice the bar's time, so a screen that went by its timer alone would have moved on by
        // now.
        host.StepSeconds(LoadingScreenBuilder.LOADING_TIMER * 2f);
        Assert.Equal("LOADING...100%", host.TextOf(LoadingUI.LOADING_TEXT));
        Assert.Equal(1f, host.Widget<Image>(LoadingUI.LOADING_BAR).FillAmount);
        Assert.True(LoadingUI.Instance!.IsLoading);
        Assert.False(LoadingUI.Instance.LoadingEnded);
        Assert.False(FaderUI.Instance!.IsShown);
        Assert.Equal(0f, host.Game.Audio.MasterVolume);

        held.DrainAll();
        Assert.True(SaveController.Instance!.InitialLoad);
        // Draining delivers the save at once, but the loading screen takes notice of it only on
        // its next frame.
        host.Step();
        Assert.False(LoadingUI.Instance.IsLoading);
        Assert.Equal(1f, host.Game.Audio.MasterVolume);
        host.StepUntil(() => host.InGameScene, LoadingUI.SCENE_LOAD_DELAY + 0.1f, "the game scene");
    }
}
