/*
 * Wraps a headless game so that UI tests can act as a finger on a screen of known size. Each
 * pointer call queues an event and runs one frame, so its effects can be checked on the next line.
 */
using Quillbay.Engine.Input;
using Quillbay.Engine.UI;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.UI;

/// <summary>A headless game with a screen size and a finger, stepping real frames.</summary>
internal sealed class UiHarness
{
    public UiHarness(float width = 1920, float height = 1080)
    {
        Game = TestGames.Bound(1);
        Game.Input.ScreenSize = new Vector2(width, height);
    }

    public Game Game { get; }

    public UiRoot Ui => Game.Ui;

    public void Step(int frames = 1)
    {
        // Frames have a fixed length of 1/60 s, so 60 steps are one second of game time whatever
        // the machine's speed.
        for (int i = 0; i < frames; i++) Game.Frame(1 / 60f);
    }

    public void Down(Vector2 at, int finger = 0)
    {
        Game.Input.QueuePointer(finger, at, PointerAction.Down);
        Step();
    }

    public void Move(Vector2 to, int finger = 0)
    {
        Game.Input.QueuePointer(finger, to, PointerAction.Move);
        Step();
    }

    public void Up(Vector2 at, int finger = 0)
    {
        Game.Input.QueuePointer(finger, at, PointerAction.Up);
        Step();
    }

    /// <summary>
    /// The press and the lift fall in separate frames.
    /// </summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Down(at, finger);
        Up(at, finger);
    }

    /// <summary>
    /// The tap goes to a point, not to the widget: whatever lies on top at its centre receives it.
    /// </summary>
    public void Tap(Widget widget) => Tap(widget.Rect.Center);
}
