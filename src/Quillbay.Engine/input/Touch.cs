namespace Quillbay.Engine.Input;

/// <summary>
/// One finger on the screen. Positions are screen pixels, origin top-left, y down.
/// A touch is listed with phase Ended on the frame it lifts and is gone on the next.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public bool BeganThisFrame => Phase == TouchPhase.Began;
}
