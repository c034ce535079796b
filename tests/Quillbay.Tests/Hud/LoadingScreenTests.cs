using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Save;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class LoadingScreenTests
{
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
        var file = new MemorySaveFileStore();
        var rig = new HudRig(file);
        rig.Step();
        Assert.Equal("Prod. Ver. 1.4.2", rig.Text(LoadingUI.VERSION_TEXT).Content);
        Assert.Equal(0f, rig.Game.Audio.MasterVolume);

        rig.StepSeconds(LoadingScreenBuilder.LOADING_TIMER / 2f - HudRig.FRAME);
        Assert.Equal("LOADING...50%", rig.Text(LoadingUI.LOADING_TEXT).Content);
        Assert.Equal(0.5f, rig.Game.Ui.Find<Image>(LoadingUI.LOADING_BAR)!.FillAmount, 3);
        Assert.False(PrivacyUI.Instance!.IsShown);

        rig.StepUntil(() => PrivacyUI.Instance!.IsShown, what: "the privacy panel never showed");
        Assert.Equal("LOADING...100%", rig.Text(LoadingUI.LOADING_TEXT).Content);
        Assert.True(LoadingUI.Instance!.LoadingCounter > LoadingScreenBuilder.LOADING_TIMER);
        rig.StepSeconds(PrivacyUI.FADE_DURATION);
        Assert.Equal(1f, PrivacyUI.Instance.Group.Alpha);
        Assert.Equal(QuillbayGame.LOADING_SCENE, rig.SceneName);

        rig.Tap(agree ? PrivacyUI.AGREE_BUTTON : PrivacyUI.CLOSE_BUTTON);
        Assert.Equal(agree, SaveController.Instance!.Permissions.AllowAnalytics);
        Assert.Equal(1f, rig.Game.Audio.MasterVolume);
        Assert.True(FaderUI.Instance!.IsShown);
        // A second answer while the panel fades away changes nothing.
        Assert.False(rig.Game.Ui.Find<Button>(PrivacyUI.AGREE_BUTTON)!.Click());
        rig.StepSeconds(LoadingUI.SCENE_LOAD_DELAY - 3 * HudRig.FRAME);
        Assert.Equal(QuillbayGame.LOADING_SCENE, rig.SceneName);
        rig.StepUntilScene(QuillbayGame.GAME_SCENE, 0.2f);
        rig.Game.Quit();

        var next = new HudRig(file);
        next.StepUntil(() => next.SceneName == QuillbayGame.GAME_SCENE || PrivacyUI.Instance is { IsShown: true });
        Assert.Equal(askedAgain, next.SceneName == QuillbayGame.LOADING_SCENE);
    }

    [Fact]
    public void With_a_slow_cloud_load_at_start_the_bar_holds_at_full_until_the_save_arrives()
    {
        var held = new MainThreadQueue();
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(SaveController.USE_CLOUD_SAVE, 1);
        var rig = new HudRig(HudRig.PlayedSave(), preferences, new ScriptedGameServices(held));

        AssertHeldUntilReleased(rig, held);
    }

    [Fact]
    public void Loading_the_cloud_save_from_the_game_waits_on_the_loading_screen_until_it_arrives()
    {
        var held = new MainThreadQueue();
        var rig = new HudRig(HudRig.PlayedSave(), cloud: new ScriptedGameServices(held));
        rig.ToGame();

        SaveController.Instance!.LoadCloudSaveFile();
        rig.Step();
        Assert.Equal(QuillbayGame.LOADING_SCENE, rig.SceneName);
        AssertHeldUntilReleased(rig, held);
    }

    private static void AssertHeldUntilReleased(HudRig rig, MainThreadQueue held)
    {
        rig.StepSeconds(LoadingScreenBuilder.LOADING_TIMER * 2f);
        Assert.Equal("LOADING...100%", rig.Text(LoadingUI.LOADING_TEXT).Content);
        Assert.Equal(1f, rig.Game.Ui.Find<Image>(LoadingUI.LOADING_BAR)!.FillAmount);
        Assert.True(LoadingUI.Instance!.IsLoading);
        Assert.False(LoadingUI.Instance.LoadingEnded);
        Assert.False(FaderUI.Instance!.IsShown);
        Assert.Equal(0f, rig.Game.Audio.MasterVolume);

        held.DrainAll();
        Assert.True(SaveController.Instance!.InitialLoad);
        rig.Step();
        Assert.False(LoadingUI.Instance.IsLoading);
        Assert.Equal(1f, rig.Game.Audio.MasterVolume);
        rig.StepUntilScene(QuillbayGame.GAME_SCENE, LoadingUI.SCENE_LOAD_DELAY + 0.1f);
    }
}
