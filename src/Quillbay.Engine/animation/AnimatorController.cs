namespace Quillbay.Engine.Animation;

/// <summary>
/// A state machine definition shared by every animator of one kind of character: named states with
/// their clip lengths and the transitions between them. Build it once, then hand it to animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorTransition> anyTransitions = new();

    public AnimatorController(string name, string defaultState)
    {
        ArgumentException.ThrowIfNullOrEmpty(defaultState);
        Name = name;
        DefaultState = defaultState;
    }

    public string Name { get; }

    /// <summary>The state an animator starts in, and where one-shot states return by default.</summary>
    public string DefaultState { get; }

    public IReadOnlyList<AnimatorState> States => stateList;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyTransitions;

    /// <summary>
    /// Adds a state. A non-looping state moves on to <paramref name="next"/> when its clip ends
    /// (the default state unless given; pass <paramref name="holdAtEnd"/> to stay on the last pose).
    /// </summary>
    public AnimatorState AddState(string name, float length, bool loop = false, string? next = null, float exitBlend = 0f, bool holdAtEnd = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (states.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already in '{Name}'.", nameof(name));
        string? after = loop || holdAtEnd ? null : next ?? (name == DefaultState ? null : DefaultState);
        var s = new AnimatorState(name, length, loop, after, exitBlend);
        states[name] = s;
        stateList.Add(s);
        return s;
    }

    /// <summary>A transition from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        GetRequired(from).Add(t);
        return t;
    }

    /// <summary>A transition from whatever state is current; checked before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        anyTransitions.Add(t);
        return t;
    }

    /// <summary>Shorthand: a state entered from anywhere by the trigger of the same name.</summary>
    public AnimatorState AddTriggeredState(string name, float length, bool loop = false, float blend = 0f)
    {
        var s = AddState(name, length, loop);
        AddAnyStateTransition(name).WhenTrigger(name).WithDuration(blend);
        return s;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Checks that every transition and default leads to a state that exists.</summary>
    public void Validate()
    {
        GetRequired(DefaultState);
        foreach (var s in stateList)
        {
            if (s.Next != null) GetRequired(s.Next);
            foreach (var t in s.Transitions) GetRequired(t.To);
        }
        foreach (var t in anyTransitions) GetRequired(t.To);
    }

    private AnimatorState GetRequired(string name)
        => states.TryGetValue(name, out var s) ? s : throw new ArgumentException($"'{Name}' has no state '{name}'.");
}
