/*
 * Checks the widget tree as code outside the UI uses it: lookups by name and type, sliders,
 * toggles, simulated presses and the cost of an idle frame. The tests build small trees on the
 * screens and HUD canvases, act on them by finger or by direct call, and read the result from the
 * widgets. The last test warms the UI up and then counts the bytes allocated while nothing
 * changes.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class TreeTests
{
    [Fact]
    public void Find_by_name_sees_active_widgets_and_the_inactive_variant_sees_all()
    {
        var ui = new UiHarness().Ui;
        var portal = ui.Screens.Add(new Panel("OrderPortal"));
        var cart = portal.Add(new FadeGroup("CartTab"));
        var buy = cart.Add(new Button("BuyButton", "Buy"));
        var hudBuy = ui.Hud.Add(new Text("BuyButton", "not a button"));

        Assert.Same(buy, ui.Find("BuyButton")); // the screens canvas is above the HUD
        Assert.Same(buy, ui.Find<Button>("BuyButton"));
        // The type takes part in the search: the button of the same name on the higher canvas is
        // passed over, not returned as a failed match.
        Assert.Same(hudBuy, ui.Find<Text>("BuyButton"));
        // A button with a caption holds a text child named after itself with "Text" appended.
        Assert.Equal("Buy", ui.Find<Text>("BuyButtonText")!.PlainText);

        // Only the parent is switched off. The button counts as inactive through it, so the plain
        // search moves on to the HUD.
        cart.SetActive(false);
        Assert.Same(hudBuy, ui.Find("BuyButton"));
        Assert.Null(ui.Find<Button>("BuyButton"));
        Assert.Same(buy, ui.FindIncludingInactive<Button>("BuyButton"));
        Assert.Same(buy, portal.FindIncludingInactive("BuyButton"));
        Assert.False(buy.ActiveInHierarchy);

        buy.RemoveFromParent();
        Assert.Null(ui.FindIncludingInactive<Button>("BuyButton"));
        Assert.Null(buy.Root);
        // The cart tab is a child of the portal, so this would close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => portal.SetParent(cart));
    }

    [Fact]
    public void Sliders_drag_to_whole_values_and_toggles_in_a_group_stay_exclusive()
    {
        var h = new UiHarness();
        var slider = h.Ui.Screens.Add(new Slider("Sensitivity") { Min = 0, Max = 10, WholeNumbers = true });
        slider.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 60));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var r = slider.Rect;
        // 340 of 1000 px is about 3.4 on a scale of 0 to 10 and rounds to 3. The move far past the
        // right end is held at 10, and the lift there reports no third value.
        h.Down(new Vector2(r.X + 340, r.Center.Y));
        h.Move(new Vector2(r.X + 2000, r.Center.Y));
        h.Up(new Vector2(r.X + 2000, r.Center.Y));
        Assert.Equal([3f, 10f], values);

        var group = new ToggleGroup();
        var music = h.Ui.Hud.Add(new Toggle("Music", isOn: true) { Group = group });
        music.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(80, 80));
        var sound = h.Ui.Hud.Add(new Toggle("Sound") { Group = group });
        // Offset by 100 px so that the two 80 px toggles do not overlap and the tap reaches only
        // this one.
        sound.Place(new Vector2(0, 0), new Vector2(100, 0), new Vector2(80, 80));
        h.Tap(sound);
        Assert.Equal((false, true), (music.IsOn, sound.IsOn));
        h.Tap(sound);
        Assert.True(sound.IsOn); // one must stay on
        Assert.Same(sound, group.ActiveToggle);
    }

    [Fact]
    public void A_simulated_press_holds_the_button_and_the_release_clicks_it()
    {
        var h = new UiHarness();
        var interact = h.Ui.Hud.Add(new Button("Hold"));
        var log = new List<string>();
        interact.OnPress.AddListener(() => log.Add("press"));
        interact.OnClick.AddListener(() => log.Add("click"));
        // No finger and no frame is involved: the press and the click both happen inside the
        // calls.
        interact.SimulatePress();
        Assert.True(interact.IsPressed);
        interact.SimulateRelease();
        Assert.Equal(["press", "click"], log);
    }

    [Fact]
    public void A_still_frame_allocates_nothing_in_the_ui()
    {
        var h = new UiHarness();
        // Add returns the child, so Parent leads back to the panel that is to be the cell.
        var list = h.Ui.Screens.Add(new ListView("List") { CellFactory = () => new Panel("Cell").Add(new Text("T", "row")).Parent! });
        list.DataSource = new FixedRows();
        var label = h.Ui.Hud.Add(new Text("Money", "<color=green>$</color>100.00"));
        h.Ui.Hud.Add(new FloatingJoystick("Joystick"));
        h.Game.Input.QueuePointer(0, new Vector2(900, 500), Quillbay.Engine.Input.PointerAction.Down);
        // These frames and the first read of the runs get one-time work done before counting
        // starts. The finger stays down throughout, so a held touch is measured too.
        h.Step(3);
        _ = label.Runs;

        // The counter covers this thread only. The loop calls the UI's own steps rather than whole
        // game frames, which keeps the rest of the game out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            h.Ui.ProcessInput(h.Game.Input);
            h.Ui.LateUpdate(1 / 60f);
            _ = label.Runs;
            _ = list.ActiveCells;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Fifty rows whose filling does nothing, so the data source adds no allocation of its own.
    /// </summary>
    private sealed class FixedRows : IListDataSource
    {
        public int Count => 50;

        public void FillCell(Widget cell, int index)
        {
        }
    }
}
