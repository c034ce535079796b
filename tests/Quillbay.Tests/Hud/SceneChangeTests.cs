/*
 * Guards against screens that survive a scene change. It counts widgets by name in the game scene,
 * goes out through the loading screen and back, and expects the same counts.
 */
using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class SceneChangeTests
{
    /// <summary>
    /// Hidden widgets are counted too, so a leftover screen is found even when it is not visible.
    /// The canvases themselves are left out.
    /// </summary>
    private static Dictionary<string, int> WidgetNames(Game game)
    {
        var names = new Dictionary<string, int>();
        void Walk(Widget w)
        {
            names[w.Name] = names.GetValueOrDefault(w.Name) + 1;
            for (int i = 0; i < w.ChildCount; i++) Walk(w.GetChild(i));
        }
        foreach (var canvas in game.Ui.Canvases)
        {
            for (int i = 0; i < canvas.ChildCount; i++) Walk(canvas.GetChild(i));
        }
        return names;
    }

    [Fact]
    public void Going_back_through_the_loading_screen_leaves_no_screen_behind()
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        var before = WidgetNames(host.Game);
        Assert.False(before.ContainsKey(LoadingUI.ROOT));

        SaveController.Instance!.LoadCloudSaveFile();
        host.Step();
        Assert.Equal(1, WidgetNames(host.Game).GetValueOrDefault(LoadingUI.ROOT));
        Assert.False(WidgetNames(host.Game).ContainsKey(OverlayUI.ROOT));
        host.StepUntilGameScene();
        host.Step();

        // Sorted by name because a dictionary promises no order. A screen built twice shows as a
        // count of 2.
        Assert.Equal(before.OrderBy(p => p.Key), WidgetNames(host.Game).OrderBy(p => p.Key));
    }
}
