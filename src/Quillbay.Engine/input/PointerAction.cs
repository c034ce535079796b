/*
 * Names the raw pointer events that InputState queues and later turns into touches.
 */
namespace Quillbay.Engine.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
}
