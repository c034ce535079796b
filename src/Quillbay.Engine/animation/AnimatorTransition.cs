namespace Quillbay.Engine.Animation;

/// <summary>A move from one state (or any state) to another when every condition holds. Configure by chaining.</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>When set, the transition waits until the source state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to (true, so a repeated trigger replays).</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public AnimatorTransition WhenTrigger(string trigger) => Add(new(trigger, ConditionMode.Trigger));

    public AnimatorTransition When(string boolParameter, bool value) => Add(new(boolParameter, value ? ConditionMode.If : ConditionMode.IfNot));

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new(parameter, ConditionMode.Greater, threshold));

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new(parameter, ConditionMode.Less, threshold));

    public AnimatorTransition WhenEquals(string intParameter, int value) => Add(new(intParameter, ConditionMode.Equals, value));

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0, seconds);
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition c)
    {
        conditions.Add(c);
        return this;
    }
}
