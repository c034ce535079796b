using Quillbay.Engine.Input;

namespace Quillbay.Tests.Engine.Input;

public sealed class InputStateTests
{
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
                p.X += i % 2 == 0 ? 5 : -5;
                game.Input.QueuePointer(0, p, PointerAction.Move);
                game.Frame(0.016f);
            }
        }

        Drag(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
