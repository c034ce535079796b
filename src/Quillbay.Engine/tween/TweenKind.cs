namespace Quillbay.Engine.Tweening;

internal enum TweenKind
{
    Call,
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Float,
    Vector3,
    Color,
}
