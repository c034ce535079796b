namespace Quillbay.Engine.Tweening;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward again (ping-pong); each direction counts as one cycle.</summary>
    Yoyo,
}
