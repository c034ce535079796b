namespace Quillbay.Engine.Animation;

/// <summary>One test a transition needs to pass: a named parameter against a mode and threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);
