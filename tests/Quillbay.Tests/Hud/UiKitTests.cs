/*
 * Puts one of each kit widget on a card over the running game and works them by name. KitCard
 * builds the widgets in Build, and the tabs, stepper and keypad write each event to its Log, while
 * the toggle and slider are read from their own state. The test then presses everything in a fixed
 * order and compares the whole log, so a missing, extra or misplaced event fails it.
 */
using Quillbay.Engine.UI;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Tests.Hud;

/// <summary>Each piece of the widget kit, on a card over the running game, pressed by its name as a player's finger would.</summary>
public sealed class UiKitTests
{
    private sealed class KitCard : PanelBehaviour
    {
        /// <summary>
        /// Events are appended in the order they arrive, so the order of presses in the test must
        /// match the expected list.
        /// </summary>
        public readonly List<string> Log = new();

        /// <summary>
        /// This and the other widget properties are null until Build has run.
        /// </summary>
        public Tabs Tabs { get; private set; } = null!;
        public Toggle Sound { get; private set; } = null!;
        public Slider Volume { get; private set; } = null!;
        public Stepper Price { get; private set; } = null!;

        protected override Widget Build()
        {
            var root = new Widget("Kit");
            root.Stretch();
            root.Add(UiKit.DimBackdrop("KitDim"));
            var card = root.Add(UiKit.Card("KitCard", new Vector2(1400, 900)));
            UiKit.Header(card, "KitTitle", "Kit");
            // Closing hides the panel, which is why the test can still ask the component for
            // IsShown afterwards.
            UiKit.CloseButton(card).OnClick.AddListener(Hide);

            Tabs = new Tabs("KitTabs", 260f, ("KitTabOrders", "Orders"), ("KitTabStock", "Stock"));
            UiKit.PlaceTopLeft(card.Add(Tabs.Root), new Vector2(60, 170), new Vector2(0, Tabs.TAB_HEIGHT));
            Tabs.OnSelected.AddListener(i => Log.Add($"tab {i}"));

            var rows = card.Add(new LayoutGroup("KitRows") { FitContent = true, Spacing = 12f });
            UiKit.PlaceTopLeft(rows, new Vector2(60, 290), new Vector2(700, 0));
            rows.Add(UiKit.Row("KitTotal", "Total", "$12.50"));
            Sound = UiKit.ToggleRow(rows, "KitSound", "Sound", isOn: true);
            Volume = UiKit.SliderRow(rows, "KitVolume", "Volume", 0f, 1f, 0.25f);

            Price = new Stepper("KitPrice", "-1¢", "+1¢");
            UiKit.PlaceTopLeft(card.Add(Price.Root), new Vector2(60, 640), Price.Root.SizeDelta);
            Price.OnStep.AddListener(step => Log.Add($"step {step}"));

            var keypad = new Keypad("KitPad");
            UiKit.PlaceTopLeft(card.Add(keypad.Root), new Vector2(900, 290), keypad.Root.SizeDelta);
            keypad.OnKey.AddListener(key => Log.Add(key == Keypad.BACK ? "back" : $"key {key}"));
            return root;
        }
    }

    [Fact]
    public void Every_piece_builds_with_names_a_test_presses_and_answers_the_press()
    {
        var host = TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() });
        host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
        var kit = new GameObject("kit").AddComponent(new KitCard());
        host.Step();
        // A press finds its widget by name, so a name shared by two would be ambiguous. The check
        // takes in the game's own visible widgets as well as the card's.
        Assert.Empty(InteractiveNames.Shared(host.Game.Ui));
        Assert.Equal("$12.50", host.TextOf("KitTotal" + UiKit.ROW_VALUE));
        Assert.Equal("Kit", host.TextOf("KitTitle"));

        // The second press is on the tab already selected and must raise no event: the log below
        // holds "tab 1" only once.
        host.PressButton(kit, "KitTabStock");
        host.PressButton(kit, "KitTabStock");
        Assert.Equal(1, kit.Tabs.Selected);
        Assert.Equal((Palette.Secondary, Palette.Accent), (kit.Tabs.Buttons[0].Color, kit.Tabs.Buttons[1].Color));

        // The final \b is the back key, which the card logs as "back". The four characters give
        // four entries.
        foreach (char key in "7.5\b")
            host.PressButton(kit, Keypad.KeyName("KitPad", key));
        host.PressButton(kit, "KitPrice" + Stepper.DOWN);
        host.PressButton(kit, "KitPrice" + Stepper.UP);
        Assert.Equal(["tab 1", "key 7", "key .", "key 5", "back", "step -1", "step 1"], kit.Log);

        host.PressButton(kit, "KitSound" + UiKit.ROW_TOGGLE);
        Assert.False(kit.Sound.IsOn);
        var track = kit.Volume.Rect;
        // The slider runs from 0 to 1 and starts at 0.25, so a tap three quarters along the track
        // must move it to 0.75. Two decimals leave room for rounding in the position.
        host.Tap(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        Assert.Equal(0.75f, kit.Volume.Value, 2);

        host.PressButton(kit, UiKit.CLOSE_BUTTON);
        Assert.False(kit.IsShown);
        // The game's own buttons are pressable again once the card is gone.
        host.PressButton(OverlayUI.SETTINGS_BUTTON);
    }
}
