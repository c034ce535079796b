namespace Quillbay.Engine.Tweening;

/// <summary>The easing curves a tween can follow from its start (0) to its end (1).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
