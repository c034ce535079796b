/*
 * Checks that queued pointer events become one touch phase per finger and frame, and that steady
 * dragging creates no garbage. Events are queued first and take effect when the next frame runs,
 * after which Touches shows the result. The first test writes such sequences as short scripts, and
 * the second repeats one drag while measuring memory.
 */
using Quillbay.Engine.Input;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Frames separated by '|'; in each, events "D0" (finger 0 down), "M0" (move), "U0" (up).
    /// Expected: per frame the touches after it, "0B" (finger 0 began), "0M", "0S", "0E", or "-" for none.
    /// </summary>
    [Theory]
    [InlineData("D0 U0 | |", "0B | 0E | -")]
    [InlineData("D0 | U0 M0 | |", "0B | 0E | - | -")]
    [InlineData("D0 | | M0", "0B | 0S | 0M")]
    [InlineData("D0 | U0 | M0 |", "0B | 0E | - | -")]
    [InlineData("D0 | U0 D0 | |", "0B | 0E | 0B | 0S")]
    [InlineData("D0 U0 D0 | | |", "0B | 0E | 0B | 0S")]
    [InlineData("D0 U0 D1 | U1 |", "0B 1B | 0E 1E | -")]
    [InlineData("D0 D1 | M1 U0 | M1", "0B 1B | 0E 1M | 1M")]
    public void Touch_phases_follow_the_events_of_each_finger_in_order(string events, string expected)
    {
        // A finger shows one phase a frame, so events that would skip a phase wait. In "D0 U0 D0"
        // the first frame shows the start, the next the end, and the third a new start. Other
        // fingers are not held up, as "D0 U0 D1" shows with 0B and 1B together. A move after the
        // finger is up is ignored.
        var game = new Game(1);
        var frames = events.Split('|');
        var wanted = expected.Split('|');
        for (int f = 0; f < wanted.Length; f++)
        {
            // A script with fewer frames than expected goes on with frames that have no events.
            var script = f < frames.Length ? frames[f] : "";
            foreach (var e in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var action = e[0] switch { 'D' => PointerAction.Down, 'M' => PointerAction.Move, _ => PointerAction.Up };
                // The position shifts by one pixel per frame, so a move in a later frame really
                // changes place.
                game.Input.QueuePointer(e[1] - '0', new Vector2(100 + f, 100), action);
            }
            game.Frame(0.016f);
            // The first letter of the phase name serves as its code, such as B for Began or S for
            // Stationary.
            var seen = game.Input.Touches.Count == 0
                ? "-"
                : string.Join(" ", game.Input.Touches.Select(t => $"{t.FingerId}{t.Phase.ToString()[0]}"));
            Assert.True(wanted[f].Trim() == seen, $"frame {f}: expected '{wanted[f].Trim()}', saw '{seen}'");
        }
    }

    [Fact]
    public void Steady_frames_of_a_dragging_finger_allocate_nothing()
    {
        var game = new Game(1);
        var p = new Vector2(400, 300);
        game.Input.QueuePointer(0, p, PointerAction.Down);
        void Drag(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Swings between two places and is back at the start after an even number of
                // frames, so repeated runs do not drift away.
                p.X += i % 2 == 0 ? 5 : -5;
                game.Input.QueuePointer(0, p, PointerAction.Move);
                game.Frame(0.016f);
            }
        }

        // Warms up first, so that buffers that grow and code that runs for the first time do not
        // count as garbage of a steady frame.
        Drag(60);
        long fewest = Garbage.FewestBytes(() => Drag(120));
        Assert.Equal(0, fewest);
    }
}
