/*
 * Checks what the player is told when a save cannot be read or written. SaveController meets the
 * problem in the in-memory store, and SaveNoticeUI turns it into a notice with an OK button. A
 * load problem is held back until the fade-in is over, while a failed save shows as soon as Save
 * returns. The tests keep hold of the store so that they can spoil its contents or make its writes
 * fail.
 */
using Quillbay.Economy;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

/// <summary>The player learns what became of the save: an unreadable one at start, and saves that fail while playing.</summary>
public sealed class SaveNoticeTests
{
    private static TestHost InGame(MemorySaveFileStore file) => TestHost.Boot(new TestHostOptions { SaveFile = file });

    [Fact]
    public void An_unreadable_save_is_told_after_the_fade_in_naming_the_folder_and_the_kept_file_and_stays_until_dismissed()
    {
        // The bytes break off inside an unclosed brace, so they cannot be decoded as a save.
        var file = new MemorySaveFileStore { Contents = "{ not a save"u8.ToArray(), Location = "~/.local/share/Quillbay" };
        using var host = InGame(file);
        var notice = host.Instance<SaveNoticeUI>();

        // Not under the black of the fade-in.
        Assert.False(host.IsShown(SaveNoticeUI.ROOT));
        host.StepUntil(() => host.IsShown(SaveNoticeUI.ROOT), FaderUI.FADE_DURATION + 0.2f, "the notice");
        Assert.False(host.Instance<FaderUI>().IsShown);
        // The name is read back from the store because the game picks it; Single also proves that
        // just one copy was kept.
        string kept = Assert.Single(file.KeptAside).Name;
        Assert.Equal($"The saved game could not be read, so a new game has started. The old save was kept in ~/.local/share/Quillbay as {kept}.",
            host.TextOf(SaveNoticeUI.NOTICE_TEXT));

        // Long after a notification would have gone, it is still there to read.
        host.StepSeconds(30f);
        Assert.True(host.IsShown(SaveNoticeUI.ROOT));
        host.PressButton(notice, SaveNoticeUI.OK_BUTTON);
        Assert.False(host.IsShown(SaveNoticeUI.ROOT));
        // Dismissing the notice also clears the problem on the controller, not just the panel.
        Assert.Null(host.Instance<SaveController>().LoadProblem);
    }

    [Fact]
    public void A_failing_save_is_told_in_red_again_at_each_failure_while_the_game_goes_on_and_a_good_save_clears_it()
    {
        var file = HudSaves.Played();
        using var host = InGame(file);
        host.StepUntil(() => !host.Instance<FaderUI>().IsShown);
        var notice = host.Instance<SaveNoticeUI>();
        var save = host.Instance<SaveController>();

        file.Fail = true;
        save.Save();
        Assert.True(notice.ShowsSaveFailure);
        Assert.Equal("The game could not be saved in memory: The save file cannot be written. You can play on; saving is tried again.",
            host.TextOf(SaveNoticeUI.NOTICE_TEXT));
        Assert.True(notice.Root.IsVisible);

        // The game plays on: money still changes and shows.
        host.Instance<MoneyController>().UpdateMoney(10f);
        host.StepSeconds(2f);
        // The played save starts with $250.00, so the added 10 gives $260.00.
        Assert.Equal("$260.00", host.TextOf(ResourcesUI.MONEY_TEXT));

        host.PressButton(notice, SaveNoticeUI.OK_BUTTON);
        Assert.False(host.IsShown(SaveNoticeUI.ROOT));
        // Dismissing silences only the failure already told; the next one opens the notice again.
        save.Save();
        Assert.True(host.IsShown(SaveNoticeUI.ROOT));

        // This time nobody presses OK: the successful save itself must take the notice down.
        file.Fail = false;
        save.Save();
        Assert.False(host.IsShown(SaveNoticeUI.ROOT));
        Assert.False(notice.ShowsSaveFailure);
    }
}
