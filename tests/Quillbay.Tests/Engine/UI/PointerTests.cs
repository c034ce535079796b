/*
 * Sends finger events at screen points and checks which widget takes them and in what order its
 * events fire. The tests put widgets on canvases of different height, log callbacks in a list or a
 * counter, and compare the log with the expected sequence. Each finger call of the harness queues
 * an event and steps a frame, so the callbacks have run by the next line. Visibility, blocking,
 * interactability and canvas order are changed one at a time to show what each does to a touch.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Gives a button of 200 by 100 at the middle of the screen and a log its three events write
    /// to. The shared log is what makes the order between events testable, where separate counters
    /// would not.
    /// </summary>
    private static (UiHarness H, Button Button, List<string> Log) ButtonAtCentre()
    {
        var h = new UiHarness();
        var button = h.Ui.Screens.Add(new Button("Buy", "Buy"));
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));
        return (h, button, log);
    }

    [Fact]
    public void A_click_fires_only_when_the_finger_lifts_over_the_button()
    {
        var (h, button, log) = ButtonAtCentre();
        var centre = button.Rect.Center;

        h.Down(centre);
        Assert.True(button.IsPressed);
        h.Up(centre);
        // The order is part of the contract: release fires before click.
        Assert.Equal(["press", "release", "click"], log);

        log.Clear();
        h.Down(centre);
        // 400 px from the centre is 300 px beyond the edge of a button 200 px wide, so the finger
        // lifts well outside and gets a release without a click.
        h.Move(centre + new Vector2(400, 0));
        h.Up(centre + new Vector2(400, 0));
        Assert.Equal(["press", "release"], log);
        Assert.False(button.IsPressed);

        // Sliding off and back on still counts.
        log.Clear();
        h.Down(centre);
        h.Move(centre + new Vector2(400, 0));
        h.Move(centre);
        h.Up(centre);
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void A_non_interactable_button_ignores_taps_and_the_text_on_it_passes_the_tap_through()
    {
        var (h, button, log) = ButtonAtCentre();
        // The label covers the button; the tap lands on the label and goes to the button.
        Assert.False(button.Label!.RaycastTarget);
        h.Tap(button.Label.Rect.Center);
        Assert.Equal(["press", "release", "click"], log);

        log.Clear();
        button.Interactable = false;
        h.Tap(button);
        Assert.Empty(log);
        // Ignoring a tap is not the same as letting it through: the disabled button still covers
        // its point.
        Assert.True(h.Ui.IsPointerOverWidget(button.Rect.Center));
    }

    [Fact]
    public void Hidden_parents_and_invisible_fade_groups_that_do_not_block_let_touches_through()
    {
        var h = new UiHarness();
        var behind = h.Ui.Hud.Add(new Button("Behind"));
        behind.Stretch();
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);

        var group = h.Ui.Screens.Add(new FadeGroup("Popup"));
        var front = group.Add(new Button("Front"));
        // Both buttons fill their canvas, so the same point lies on both and only the order of the
        // canvases and the group's settings decide who gets the tap.
        front.Stretch();
        int frontClicks = 0;
        front.OnClick.AddListener(() => frontClicks++);
        var point = new Vector2(960, 540);

        h.Tap(point);
        Assert.Equal((1, 0), (frontClicks, behindClicks));

        group.Alpha = 0;
        h.Tap(point);
        Assert.Equal((2, 0), (frontClicks, behindClicks)); // transparent still blocks while it blocks raycasts

        // Alpha stays at 0, so this switch alone is what opens the way to the button behind, whose
        // count goes from 0 to 1.
        group.BlocksRaycasts = false;
        h.Tap(point);
        Assert.Equal((2, 1), (frontClicks, behindClicks));
        Assert.Equal(behind, h.Ui.HitTest(point));

        // Blocking is turned on again so that hiding the group is the only reason the next tap
        // falls through.
        group.BlocksRaycasts = true;
        group.SetActive(false);
        h.Tap(point);
        Assert.Equal((2, 2), (frontClicks, behindClicks));
        Assert.False(front.ActiveInHierarchy);

        // A non-interactable group still takes the touch but its buttons do nothing.
        group.SetActive(true);
        group.Interactable = false;
        h.Tap(point);
        Assert.Equal((2, 2), (frontClicks, behindClicks));
        // The button's own flag was not touched; it takes its state from the group above it.
        Assert.False(front.IsInteractable);
    }

    [Fact]
    public void Higher_canvases_take_touches_first_and_the_look_area_is_not_over_ui()
    {
        var h = new UiHarness();
        var look = h.Ui.Hud.Add(new PointerArea("LookArea"));
        var downs = new List<Vector2>();
        look.OnPointerDown.AddListener(e => downs.Add(e.Position));
        var fader = h.Ui.Fader.Add(new Panel("Black", Color.Black)).Stretch();
        // Hidden for the first tap, so the look area gets it although this panel would cover the
        // whole screen.
        fader.SetActive(false);

        h.Tap(new Vector2(1500, 500));
        Assert.Equal([new Vector2(1500, 500)], downs);
        // The area received the touch just above, yet the same point does not count as being over
        // a widget.
        Assert.False(h.Ui.IsPointerOverWidget(new Vector2(1500, 500)));

        fader.SetActive(true);
        h.Tap(new Vector2(1500, 500));
        // Still the one touch from before: the panel on the higher canvas took the second.
        Assert.Single(downs);
        Assert.True(h.Ui.IsPointerOverWidget(new Vector2(1500, 500)));
    }

    [Fact]
    public void Hiding_a_widget_under_a_finger_ends_its_press_without_a_click()
    {
        var (h, button, log) = ButtonAtCentre();
        var overlay = h.Ui.Hud.Add(new Panel("MovementUI") { RaycastTarget = false }).Stretch();
        var look = overlay.Add(new PointerArea("LookArea"));
        var lookLog = new List<string>();
        look.OnPointerDown.AddListener(_ => lookLog.Add("down"));
        look.OnPointerUp.AddListener(_ => lookLog.Add("up"));

        // Two finger ids keep two presses alive at once, one on the look area and one on the
        // button, so each hidden widget has its own press to end.
        h.Down(new Vector2(1800, 100), finger: 1);
        h.Down(button.Rect.Center, finger: 2);
        overlay.SetActive(false);
        button.SetActive(false);
        // No frame is stepped between hiding and this check, so the up and the release must fire
        // from within SetActive.
        Assert.Equal(["down", "up"], lookLog);
        Assert.Equal(["press", "release"], log);

        // The button is back under a finger that never lifted. The ended press must not revive, so
        // the lift adds neither a second release nor a click.
        button.SetActive(true);
        h.Up(button.Rect.Center, finger: 2);
        h.Up(new Vector2(1800, 100), finger: 1);
        Assert.Equal(["press", "release"], log);
        Assert.Equal(["down", "up"], lookLog);
    }

    [Fact]
    public void The_back_gesture_goes_to_the_topmost_shown_handler()
    {
        var h = new UiHarness();
        var settings = h.Ui.Screens.Add(new Panel("Settings"));
        var log = new List<string>();
        // A handler without a widget has nothing that can be hidden, so it is the one left to
        // answer once the settings panel is gone.
        h.Ui.AddBackHandler(null, () => log.Add("pause"));
        h.Ui.AddBackHandler(settings, () => log.Add("settings"));

        // The gesture waits in the input queue until a frame runs, hence the step after each one.
        h.Game.Input.QueueBack();
        h.Step();
        settings.SetActive(false);
        h.Game.Input.QueueBack();
        h.Step();
        Assert.Equal(["settings", "pause"], log);
    }
}
