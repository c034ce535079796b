/*
 * Times the notification strip frame by frame: it slides in while its alpha rises, holds, then
 * fades out. Messages go in through NotificationController, and the result is read from the
 * NotificationUI component's group and text. The second test sends a message during another's
 * hold, where a leftover fade from the first would show up as a strip that vanishes too soon.
 */
using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Hud;

public sealed class NotificationTests
{
    /// <summary>
    /// At 60 frames a second, 18 frames are 0.3 s for each move and 120 are the two-second hold, so
    /// a whole message takes 18 + 120 + 18 = 156 frames.
    /// </summary>
    private const int MOVE_FRAMES = 18;
    private const int HOLD_FRAMES = 120;

    private static TestHost InGame(Platform.MemorySaveFileStore? file = null) => TestHost.Boot(new TestHostOptions { SaveFile = file ?? HudSaves.Played() });

    /// <summary>The notification strip and its text.</summary>
    private static (FadeGroup Strip, Text Text) Line(TestHost host)
    {
        // These are the live widgets, not a snapshot, so a test fetches them once and reads them
        // again after each step.
        var ui = host.Game.FindComponent<NotificationUI>()!;
        return (ui.Group, ui.MessageText);
    }

    [Fact]
    public void A_message_slides_down_into_view_stays_two_seconds_and_fades()
    {
        using var host = InGame();
        var (strip, text) = Line(host);
        Assert.Equal(0f, strip.Alpha);
        var raised = new List<NotificationMessage>();
        NotificationController.Instance!.OnDisplayMessage += (_, m) => raised.Add(m);

        NotificationController.Instance.DisplayMessage("Not enough money!", NotificationController.Failure);
        var shown = Assert.Single(raised);
        Assert.Equal(("Not enough money!", Color.Red), (shown.message, shown.color));
        Assert.Equal("Not enough money!", text.Content);
        Assert.Equal(Color.Red, text.Color);
        host.Step(MOVE_FRAMES / 2);
        Assert.InRange(strip.Alpha, 0.45f, 0.55f);
        float y = strip.AnchoredPosition.Y;
        Assert.InRange(y, NotificationUI.HIDDEN_Y + 1f, NotificationUI.SHOWN_Y - 1f);
        var screen = host.Game.Ui.Overlay.Rect;
        host.Step(MOVE_FRAMES / 2);
        Assert.Equal(1f, strip.Alpha);
        Assert.Equal(NotificationUI.SHOWN_Y, strip.AnchoredPosition.Y);
        // Rests just under the top edge, centred.
        Assert.True(strip.Rect.Y > screen.Y && strip.Rect.Y < screen.Y + screen.Height * 0.2f);
        Assert.Equal(screen.Center.X, strip.Rect.Center.X, 1);

        // Frame 137 of 156, the last one before the fade is due at 138. The next two steps reach
        // 147, half faded, and 157, one past the end.
        host.Step(HOLD_FRAMES - 1);
        Assert.Equal(1f, strip.Alpha);
        host.Step(MOVE_FRAMES / 2 + 1);
        Assert.InRange(strip.Alpha, 0.4f, 0.6f);
        host.Step(MOVE_FRAMES / 2 + 1);
        Assert.Equal(0f, strip.Alpha);
    }

    [Fact]
    public void A_second_message_replaces_the_first_at_once_and_restarts_the_sequence()
    {
        using var host = InGame();
        var (strip, text) = Line(host);
        NotificationController.Instance!.DisplayMessage("first", NotificationController.Failure);
        // Late in the first message's hold, just before it would fade.
        host.Step(MOVE_FRAMES + HOLD_FRAMES - 10);

        NotificationController.Instance.DisplayMessage("second", NotificationController.Success);
        Assert.Equal("second", text.Content);
        Assert.Equal(Color.Green, text.Color);
        Assert.Equal(0f, strip.Alpha);
        Assert.Equal(NotificationUI.HIDDEN_Y, strip.AnchoredPosition.Y);

        // The first message's fade-out must not cut the second short.
        host.Step(MOVE_FRAMES + HOLD_FRAMES - 1);
        Assert.Equal(1f, strip.Alpha);
        Assert.Equal(NotificationUI.SHOWN_Y, strip.AnchoredPosition.Y);
        host.Step(MOVE_FRAMES + 2);
        Assert.Equal(0f, strip.Alpha);
        Assert.Equal("second", text.Content);
    }
}
