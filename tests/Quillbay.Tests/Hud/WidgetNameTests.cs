/*
 * Brings the game into several on-screen situations and checks that widgets taking touches never
 * share a name there, since a press finds its widget by name. States feeds labels to the theory,
 * Reach turns a label into a running host plus names that must be present, and Settled waits out
 * the fade in. The last test makes a clash on purpose with two Closeable panels and shows that a
 * press limited to one panel still works.
 */
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Tests.Hud;

/// <summary>A name presses one widget: no two on screen at once share one, and a panel's own names are pressed within it.</summary>
public sealed class WidgetNameTests
{
    /// <summary>A card with a close button, as later screens will have, off centre by <see cref="Offset"/>.</summary>
    private sealed class Closeable : PanelBehaviour
    {
        /// <summary>
        /// The test uses -400 and 400, so the card centres lie 800 apart against a width of 700,
        /// which leaves a gap of 100 and neither card covers the other.
        /// </summary>
        public float Offset { get; init; }

        protected override Widget Build()
        {
            var card = UiKit.Card("Closeable", new Vector2(700, 400));
            card.AnchoredPosition = new Vector2(Offset, 0);
            UiKit.Header(card, "CloseableTitle", "Closeable");
            UiKit.CloseButton(card).OnClick.AddListener(Hide);
            return card;
        }
    }

    /// <summary>
    /// Labels must match the cases in Reach. "notification" has no case of its own and lands in the
    /// default branch, and so would a misspelt label.
    /// </summary>
    public static TheoryData<string> States => ["loading", "privacy", "first game", "continued game", "notification"];

    /// <summary>
    /// The expected names prove that the state was really reached: a blank screen has no shared
    /// names either and would pass without them.
    /// </summary>
    private static (TestHost Host, string[] Expected) Reach(string state)
    {
        switch (state)
        {
            case "loading":
                return (TestHost.StartLoading(), []);
            case "privacy":
                var asking = TestHost.StartLoading(new TestHostOptions { AgreeToPrivacy = false });
                asking.StepUntil(() => PrivacyUI.Instance!.IsShown, what: "the privacy panel");
                asking.StepSeconds(PrivacyUI.FADE_DURATION);
                return (asking, [PrivacyUI.AGREE_BUTTON, PrivacyUI.CLOSE_BUTTON]);
            case "first game":
                return (Settled(TestHost.Boot()), [OverlayUI.SETTINGS_BUTTON, MovementUI.MOVEMENT_JOYSTICK, MovementUI.LOOK_AREA]);
            case "continued game":
                return (Settled(TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() })), [OverlayUI.RECEPTION_BUTTON]);
            default:
                // The message is raised only after the fade in, then given its move time. The
                // assertion matters because without the message this state would equal "continued
                // game".
                var host = Settled(TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() }));
                NotificationController.Instance!.DisplayMessage("Hello", NotificationController.Information);
                host.StepSeconds(NotificationUI.MOVE_DURATION);
                Assert.True(host.IsShown(NotificationUI.NOTIFICATION_TEXT));
                return (host, [OverlayUI.COMPUTER_STORE_BUTTON]);
        }
    }

    private static TestHost Settled(TestHost host)
    {
        host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
        return host;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void No_two_widgets_that_take_touches_share_a_name_on_screen(string state)
    {
        var (host, expected) = Reach(state);

        var onScreen = InteractiveNames.OnScreen(host.Game.Ui);
        Assert.Empty(InteractiveNames.Shared(host.Game.Ui));
        Assert.All(expected, name => Assert.Contains(name, onScreen.Keys));
    }

    [Fact]
    public void Two_cards_with_one_close_button_name_are_caught_and_each_is_pressed_within_its_panel()
    {
        var host = Settled(TestHost.Boot(new TestHostOptions { SaveFile = HudSaves.Played() }));
        var left = new GameObject("left").AddComponent(new Closeable { Offset = -400 });
        var right = new GameObject("right").AddComponent(new Closeable { Offset = 400 });
        host.Step();

        // Both cards also repeat the names "Closeable" and "CloseableTitle", yet a single entry is
        // expected, because only widgets that take touches count.
        var shared = Assert.Single(InteractiveNames.Shared(host.Game.Ui));
        Assert.StartsWith(UiKit.CLOSE_BUTTON + ":", shared);
        // An ambiguous press must throw before it acts, so both panels are still shown afterwards.
        var e = Assert.ThrowsAny<Exception>(() => host.PressButton(UiKit.CLOSE_BUTTON));
        Assert.Contains("ambiguous", e.Message);
        Assert.True(left.IsShown && right.IsShown);

        host.PressButton(right, UiKit.CLOSE_BUTTON);
        Assert.Equal((true, false), (left.IsShown, right.IsShown));
        Assert.Empty(InteractiveNames.Shared(host.Game.Ui));
        // With one left on screen, the name is no longer ambiguous.
        host.PressButton(UiKit.CLOSE_BUTTON);
        Assert.False(left.IsShown);
    }
}
