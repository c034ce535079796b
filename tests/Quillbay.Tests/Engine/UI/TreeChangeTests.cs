/*
 * Checks that a press belongs to the widget it began on, even when a handler hides, removes or
 * replaces widgets while the event is still being handled. Each test logs the events of buttons
 * whose callbacks change the tree, then taps and compares the whole log, so a stray event on a new
 * or uncovered button shows up as an extra entry. Further frames are stepped after the taps to
 * catch events that would arrive late.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

/// <summary>Pointer events whose handlers change the tree under the finger.</summary>
public sealed class TreeChangeTests
{
    /// <summary>
    /// Every button made here has the same size and sits at the middle of its parent, so a
    /// replacement or a button behind lies under the same finger position.
    /// </summary>
    private static Button CentreButton(Widget parent, string name)
    {
        var b = parent.Add(new Button(name));
        b.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        return b;
    }

    [Fact]
    public void A_screen_rebuilt_by_a_click_gives_the_new_button_nothing_from_that_tap()
    {
        var h = new UiHarness();
        var log = new List<string>();
        Panel? screen = null;
        void Build(string name)
        {
            // The variable is shared by all rebuilds, so each call takes away the screen the
            // previous one made. On the first call there is none yet.
            screen?.RemoveFromParent();
            screen = h.Ui.Screens.Add(new Panel("Screen"));
            screen.Stretch();
            var b = CentreButton(screen, name);
            b.OnPress.AddListener(() => log.Add(name + " press"));
            b.OnRelease.AddListener(() => log.Add(name + " release"));
            b.OnClick.AddListener(() =>
            {
                log.Add(name + " click");
                // The new button appears at the tapped point while the old button's click is still
                // running, the moment at which the same tap could leak into it.
                Build(name + "'");
            });
        }

        Build("A");
        var at = new Vector2(960, 540);
        h.Tap(at);
        h.Step(2);
        Assert.Equal(new[] { "A press", "A release", "A click" }, log);
        // The second tap shows that the new button is live, so its silence before was not for want
        // of listeners.
        h.Tap(at);
        Assert.Equal(new[] { "A press", "A release", "A click", "A' press", "A' release", "A' click" }, log);
    }

    [Fact]
    public void A_press_that_hides_its_own_button_ends_the_press_and_the_lift_clicks_nothing_behind_it()
    {
        var h = new UiHarness();
        var log = new List<string>();
        // It lies on a lower canvas in the same place, so it is what the finger rests on once the
        // front button hides.
        var behind = CentreButton(h.Ui.Hud, "Behind");
        behind.OnClick.AddListener(() => log.Add("behind click"));
        var front = CentreButton(h.Ui.Screens, "Front");
        front.OnPress.AddListener(() =>
        {
            log.Add("front press");
            // Hiding the button inside its own press handler ends the press, which is where the
            // logged release comes from. The later lift then has no press to complete, here or on
            // the button behind.
            front.SetActive(false);
        });
        front.OnRelease.AddListener(() => log.Add("front release"));
        front.OnClick.AddListener(() => log.Add("front click"));

        h.Tap(new Vector2(960, 540));
        h.Step();
        Assert.Equal(new[] { "front press", "front release" }, log);
        Assert.False(front.IsPressed);
    }

    [Fact]
    public void Two_fingers_whose_first_lift_removes_the_button_the_second_holds_end_without_clicks()
    {
        var h = new UiHarness();
        var log = new List<string>();
        var left = h.Ui.Hud.Add(new Button("Left"));
        left.Place(new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        var right = h.Ui.Hud.Add(new Button("Right"));
        right.Place(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        left.OnClick.AddListener(() =>
        {
            log.Add("left click");
            right.RemoveFromParent();
        });
        right.OnRelease.AddListener(() => log.Add("right release"));
        right.OnClick.AddListener(() => log.Add("right click"));

        // The events are queued directly because the harness's own calls step a frame each. This
        // way both fingers act within one frame.
        h.Game.Input.QueuePointer(0, left.Rect.Center, Quillbay.Engine.Input.PointerAction.Down);
        h.Game.Input.QueuePointer(1, right.Rect.Center, Quillbay.Engine.Input.PointerAction.Down);
        h.Step();
        var rightAt = right.Rect.Center;
        h.Game.Input.QueuePointer(0, left.Rect.Center, Quillbay.Engine.Input.PointerAction.Up);
        // The left finger's lift is queued first, so its click has removed the right button by the
        // time this one is handled. The right button's press ends with a release and no click.
        h.Game.Input.QueuePointer(1, rightAt, Quillbay.Engine.Input.PointerAction.Up);
        h.Step(2);
        Assert.Equal(new[] { "left click", "right release" }, log);
        Assert.False(right.IsPressed);
    }
}
