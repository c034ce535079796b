/*
 * Tells which value a tween drives; Call drives none, only callbacks.
 */
namespace Quillbay.Engine.Tweening;

internal enum TweenKind
{
    Call,
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    LocalRotateAround,
    Scale,
    Float,
    Vector3,
    Color,
}
