namespace Quillbay.Engine.Animation;

/// <summary>
/// The animation state of one character: named triggers, bools, floats and ints, and the current
/// state of its <see cref="AnimatorController"/>. It steps after the frame's Updates (in its
/// LateUpdate), so a trigger set in an Update moves the state in the same frame. The logic waits
/// fixed lengths; the desktop reads the state names and times to move the body.
/// </summary>
public sealed class Animator : Behaviour
{
    // Poses follow where the body ended up this frame.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private AnimatorController? controller;
    private AnimatorState? previous;
    private float transitionDuration;
    private float transitionElapsed;

    /// <summary>The state machine; setting it starts again from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Validate();
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed at which states play.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Keep the state and parameters when the object is deactivated (by default they reset, as for a pooled character).</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Fraction of the current state's clip played; passes 1 as a looping state repeats.</summary>
    public float NormalizedTime => CurrentState is { Length: > 0 } s ? StateTime / s.Length : 1f;

    /// <summary>The state being faded out, while a cross-fade runs.</summary>
    public string? PreviousStateName => IsInTransition ? previous?.Name : null;

    public bool IsInTransition => previous != null && transitionElapsed < transitionDuration;

    /// <summary>Weight of the current state in a cross-fade, 0..1 (1 when none runs).</summary>
    public float TransitionWeight => IsInTransition ? transitionElapsed / transitionDuration : 1f;

    /// <summary>Raised with the state's name each time a state is entered.</summary>
    public event Action<Animator, string>? StateEntered;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    /// <summary>Jumps to a state at once, at a fraction of its clip.</summary>
    public void Play(string state, float normalizedTime = 0f) => CrossFade(state, 0f, normalizedTime);

    /// <summary>Moves to a state, fading the previous one out over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, float normalizedTime = 0f)
    {
        var s = controller?.GetState(state);
        if (s == null)
        {
            Game.Log.Warn($"Animator on '{GameObject.Name}' has no state '{state}'.");
            return;
        }
        Enter(s, duration, normalizedTime);
    }

    /// <summary>Length in seconds of the clip of the named state, 0 when there is none.</summary>
    public float GetClipLength(string name) => controller?.GetState(name)?.Length ?? 0f;

    public bool HasState(string name) => controller?.HasState(name) ?? false;

    /// <summary>Back to the default state with every parameter cleared.</summary>
    public void Rebind()
    {
        triggers.Clear();
        bools.Clear();
        floats.Clear();
        ints.Clear();
        previous = null;
        transitionDuration = transitionElapsed = 0;
        CurrentState = null;
        StateTime = 0;
        if (controller?.GetState(controller.DefaultState) is { } s) Enter(s, 0, 0);
    }

    public override void LateUpdate() => Step(Game.Time.DeltaTime);

    public override void OnDisable()
    {
        if (!KeepStateOnDisable) Rebind();
    }

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>).</summary>
    public void Step(float deltaTime)
    {
        if (controller == null || CurrentState == null) return;
        float dt = deltaTime * Speed;
        if (previous != null)
        {
            transitionElapsed += dt;
            if (transitionElapsed >= transitionDuration) previous = null;
        }
        StateTime += dt;

        if (TryTransitions(controller.AnyStateTransitions)) return;
        if (TryTransitions(CurrentState.Transitions)) return;
        if (CurrentState.Next is { } next && NormalizedTime >= 1f && controller.GetState(next) is { } n)
            Enter(n, CurrentState.ExitBlend, 0);
    }

    private bool TryTransitions(IReadOnlyList<AnimatorTransition> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.CanTransitionToSelf && t.To == CurrentState!.Name) continue;
            if (t.HasExitTime && NormalizedTime < t.ExitTime) continue;
            if (!ConditionsHold(t)) continue;
            var conditions = t.Conditions;
            for (int k = 0; k < conditions.Count; k++)
                if (conditions[k].Mode == ConditionMode.Trigger) triggers.Remove(conditions[k].Parameter);
            Enter(controller!.GetState(t.To)!, t.Duration, 0);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var list = t.Conditions;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            bool ok = c.Mode switch
            {
                ConditionMode.Trigger => triggers.Contains(c.Parameter),
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                ConditionMode.Greater => Number(c.Parameter) > c.Threshold,
                ConditionMode.Less => Number(c.Parameter) < c.Threshold,
                ConditionMode.Equals => GetInteger(c.Parameter) == (int)c.Threshold,
                ConditionMode.NotEqual => GetInteger(c.Parameter) != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private float Number(string name) => ints.TryGetValue(name, out int i) ? i : GetFloat(name);

    private void Enter(AnimatorState s, float duration, float normalizedTime)
    {
        previous = duration > 0 ? CurrentState : null;
        transitionDuration = duration;
        transitionElapsed = 0;
        CurrentState = s;
        StateTime = normalizedTime * s.Length;
        StateEntered?.Invoke(this, s.Name);
    }
}
