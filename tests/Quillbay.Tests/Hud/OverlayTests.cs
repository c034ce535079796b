using Quillbay.Computers;
using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class OverlayTests
{
    private sealed class CountingPanel : IOverlayPanel
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;
    }

    /// <summary>
    /// Kind and availability are fixed for the object's life; only the count changes, so each press
    /// can be traced to the place that answered it.
    /// </summary>
    private sealed class Place(ShortcutKind kind, bool available) : IShortcutTarget
    {
        public ShortcutKind Kind => kind;
        public bool IsAvailable => available;
        public int Opened { get; private set; }

        public void OpenFromShortcut() => Opened++;
    }

    /// <summary>
    /// Only a continued game that has not been rated gets the offer. A new game and a rated one
    /// both expect 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    public void The_rating_prompt_is_offered_two_seconds_into_a_continued_game_until_rated(bool isNew, bool hasRated, int offers)
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played(hasRated: hasRated, isNew: isNew) });
        var rating = new CountingPanel();
        OverlayUI.Instance!.RatingPanel = rating;
        // The flag is already false here even in the isNew: true row, so that row's 0 offers
        // cannot be explained by the flag as it stands now.
        Assert.False(SaveController.Instance!.Progression.IsNew);

        // The two steps bracket the delay: nothing 0.1 s before it, the offer 0.1 s after it. The
        // further five seconds show that it is not repeated.
        host.StepSeconds(OverlayUI.RATING_OFFER_DELAY - 0.1f);
        Assert.Equal(0, rating.Shown);
        host.StepSeconds(0.2f);
        Assert.Equal(offers, rating.Shown);
        host.StepSeconds(5f);
        Assert.Equal(offers, rating.Shown);
    }

    [Fact]
    public void Shortcuts_open_the_first_available_place_of_their_kind_and_rest_during_an_interaction()
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        host.StepUntil(() => !FaderUI.Instance!.IsShown);
        var overlay = OverlayUI.Instance!;

        // The level's own computer answers in the computer tests; here only the stand-ins do.
        var lookup = host.Game.Require<ShortcutLookup>();
        // Left in, the level's computers could take the press before the counting places do.
        foreach (var own in host.Instance<ComputerManager>().ComputerList) lookup.Remove(own);

        // Nothing registered: the buttons do nothing, quietly.
        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        host.PressButton(OverlayUI.RECEPTION_BUTTON);

        var busy = new Place(ShortcutKind.Computer, available: false);
        var computer = new Place(ShortcutKind.Computer, available: true);
        var reception = new Place(ShortcutKind.Reception, available: true);
        // The order matters: the reception comes first but is of another kind, and the busy
        // computer comes before the free one. The press reaches the third only if both kind and
        // availability are checked.
        lookup.Add(reception);
        lookup.Add(busy);
        lookup.Add(computer);

        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        Assert.Equal((0, 1, 0), (busy.Opened, computer.Opened, reception.Opened));
        host.PressButton(OverlayUI.RECEPTION_BUTTON);
        Assert.Equal((0, 1, 1), (busy.Opened, computer.Opened, reception.Opened));

        // Called directly, so no real interaction has to be started. The counts must stay as they
        // were until the matching false call.
        overlay.HandleInInteractionChanged(true);
        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        host.PressButton(OverlayUI.RECEPTION_BUTTON);
        Assert.Equal((1, 1), (computer.Opened, reception.Opened));
        overlay.HandleInInteractionChanged(false);
        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        Assert.Equal(2, computer.Opened);

        var settings = new CountingPanel();
        overlay.SettingsUI = settings;
        host.PressButton(OverlayUI.SETTINGS_BUTTON);
        Assert.Equal(1, settings.Shown);
    }

    [Fact]
    public void The_top_left_group_slides_wholly_off_screen_and_back()
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        var overlay = OverlayUI.Instance!;
        var group = overlay.TopLeft;
        // Both rectangles are taken while the group is at rest. Y grows downwards, so a shortcut
        // whose top is at or below the counters' bottom does not overlap them.
        var counters = host.Widget<Widget>(ResourcesUI.MONEY_PANEL).Rect;
        var computer = host.Widget<Widget>(OverlayUI.COMPUTER_STORE_BUTTON).Rect;
        Assert.True(computer.Y >= counters.Bottom, "the shortcuts sit under the counters");

        overlay.MoveTopLeftOut();
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION / 2f);
        // Turned around halfway: the way back starts from where the group is.
        overlay.MoveTopLeftIn();
        // The extra 0.02 s is a little over one frame, so rounding in the step count cannot leave
        // the move unfinished.
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION + 0.02f);
        Assert.Equal(0f, group.AnchoredPosition.X, 0.001f);
        Assert.False(overlay.IsMovingTopLeft);

        overlay.MoveTopLeftOut();
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION + 0.02f);
        Assert.Equal(OverlayUI.TOP_LEFT_OUT_X, group.AnchoredPosition.X, 0.001f);
        // The counters and the shortcuts leave with the column.
        Assert.True(host.Widget<Widget>(ResourcesUI.MONEY_PANEL).Rect.Right <= 0f);
        Assert.True(host.Widget<Widget>(OverlayUI.RECEPTION_BUTTON).Rect.Right <= 0f);

        overlay.HideTopLeft();
        // Find passes over inactive widgets, so null here means hidden, not destroyed.
        Assert.Null(host.Game.Ui.Find<Button>(OverlayUI.COMPUTER_STORE_BUTTON));
        overlay.ShowTopLeft();
        overlay.Hide();
        Assert.Null(host.Game.Ui.Find<Button>(OverlayUI.SETTINGS_BUTTON));
        overlay.Show();
        Assert.NotNull(host.Game.Ui.Find<Button>(OverlayUI.SETTINGS_BUTTON));
    }

    [Fact]
    public void The_computer_shortcut_opens_the_levels_computer_and_the_top_left_group_makes_way_while_it_is_in_use()
    {
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        host.StepUntil(() => !FaderUI.Instance!.IsShown);
        var overlay = OverlayUI.Instance!;

        host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
        var mode = host.Instance<ComputerInteraction>();
        Assert.True(mode.Enabled);
        Assert.Same(host.Instance<ComputerManager>().GetAvailableComputer(), mode.Computer);
        // Checked before the slide has run: the button must refuse a second press at once, not
        // only when it is off screen.
        Assert.False(overlay.ComputerStoreButton.Interactable);
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION + 0.02f);
        Assert.Equal(OverlayUI.TOP_LEFT_OUT_X, overlay.TopLeft.AnchoredPosition.X, 0.001f);

        host.PressButton(ComputerInteractionUI.LEAVE_BUTTON);
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION + 0.02f);
        Assert.Equal(0f, overlay.TopLeft.AnchoredPosition.X, 0.001f);
        Assert.True(overlay.ComputerStoreButton.Interactable);
        Assert.True(overlay.ReceptionButton.Interactable);
    }
}
