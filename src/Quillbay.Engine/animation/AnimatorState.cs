namespace Quillbay.Engine.Animation;

/// <summary>A named state of an animator: the length of its clip, whether it loops, and where a one-shot state goes when it ends.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, float length, bool loop, string? next, float exitBlend)
    {
        Name = name;
        Length = MathF.Max(0, length);
        Loop = loop;
        Next = next;
        ExitBlend = MathF.Max(0, exitBlend);
    }

    public string Name { get; }

    /// <summary>Seconds of the state's clip at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state a non-looping state moves to when its clip ends (null: it holds its last pose).</summary>
    public string? Next { get; }

    /// <summary>Cross-fade seconds of that move to <see cref="Next"/>.</summary>
    public float ExitBlend { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void Add(AnimatorTransition t) => transitions.Add(t);
}
