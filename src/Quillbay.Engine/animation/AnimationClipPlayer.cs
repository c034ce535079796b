namespace Quillbay.Engine.Animation;

/// <summary>
/// Plays named clips on its object (play, cross-fade, sample at a time, length), for objects that
/// need no state machine: carton lids, doors. A cross-fade blends each keyed track from the pose it
/// had when the fade began; a clip with only a free sampler cuts.
/// </summary>
public sealed class AnimationClipPlayer : Behaviour
{
    // Poses follow where the body ended up this frame.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    private readonly Dictionary<string, AnimationClip> clips = new();
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new();
    private readonly List<Vector3> fadeVectors = new();
    private readonly List<Quaternion> fadeRotations = new();
    private float fadeDuration;
    private float fadeElapsed;

    public AnimationClip? CurrentClip { get; private set; }

    public string? CurrentClipName => CurrentClip?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    public float NormalizedTime => CurrentClip is { Length: > 0 } c ? Time / c.Length : 1f;

    public bool IsPlaying { get; private set; }

    public float Speed { get; set; } = 1f;

    public IEnumerable<AnimationClip> Clips => clips.Values;

    public AnimationClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        bindings.Remove(clip);
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Length in seconds of the named clip, 0 when there is none.</summary>
    public float GetClipLength(string name) => clips.TryGetValue(name, out var c) ? c.Length : 0f;

    public bool IsPlayingClip(string name) => IsPlaying && CurrentClip?.Name == name;

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string name) => CrossFade(name, 0f);

    /// <summary>Plays the named clip from its start, blending in over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string name, float duration = 0.3f)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Game.Log.Warn($"'{GameObject.Name}' has no clip '{name}'.");
            return false;
        }
        CurrentClip = clip;
        Time = 0;
        IsPlaying = true;
        fadeDuration = duration > 0 ? duration : 0;
        fadeElapsed = 0;
        if (fadeDuration > 0) CaptureFadeStart(clip);
        Apply(clip, 0, Weight);
        return true;
    }

    /// <summary>Stops playing, leaving the pose where it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        fadeDuration = 0;
    }

    /// <summary>Sets the pose of the named clip at <paramref name="time"/> seconds and stops playing.</summary>
    public bool Sample(string name, float time)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        CurrentClip = clip;
        Time = Math.Clamp(time, 0, clip.Length);
        IsPlaying = false;
        fadeDuration = 0;
        Apply(clip, Time, 1f);
        return true;
    }

    public override void Update() => Step(Game.Time.DeltaTime);

    /// <summary>Advances the playing clip by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>).</summary>
    public void Step(float deltaTime)
    {
        if (!IsPlaying || CurrentClip is not { } clip) return;
        float dt = deltaTime * Speed;
        Time += dt;
        if (fadeDuration > 0)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration) fadeDuration = 0;
        }
        if (clip.Loop && clip.Length > 0) Time %= clip.Length;
        else if (Time >= clip.Length)
        {
            Time = clip.Length;
            IsPlaying = false;
            fadeDuration = 0;
        }
        Apply(clip, Time, Weight);
    }

    private float Weight => fadeDuration > 0 ? MathUtil.Clamp01(fadeElapsed / fadeDuration) : 1f;

    private void CaptureFadeStart(AnimationClip clip)
    {
        var bound = Bind(clip);
        fadeVectors.Clear();
        fadeRotations.Clear();
        for (int i = 0; i < bound.Length; i++)
        {
            var t = bound[i];
            var track = clip.Tracks[i];
            fadeVectors.Add(t == null ? Vector3.Zero : track.Property == AnimationProperty.LocalScale ? t.LocalScale : t.LocalPosition);
            fadeRotations.Add(t?.LocalRotation ?? Quaternion.Identity);
        }
    }

    private void Apply(AnimationClip clip, float time, float weight)
    {
        var bound = Bind(clip);
        bool blend = weight < 1f && fadeVectors.Count == bound.Length;
        for (int i = 0; i < bound.Length; i++)
        {
            var t = bound[i];
            if (t == null || t.GameObject.IsDestroyed) continue;
            var track = clip.Tracks[i];
            switch (track.Property)
            {
                case AnimationProperty.LocalPosition:
                {
                    var v = track.EvaluateVector(time);
                    t.LocalPosition = blend ? Vector3.Lerp(fadeVectors[i], v, weight) : v;
                    break;
                }
                case AnimationProperty.LocalScale:
                {
                    var v = track.EvaluateVector(time);
                    t.LocalScale = blend ? Vector3.Lerp(fadeVectors[i], v, weight) : v;
                    break;
                }
                case AnimationProperty.LocalRotation:
                {
                    var q = track.EvaluateRotation(time);
                    t.LocalRotation = blend ? Quaternion.Slerp(fadeRotations[i], q, weight) : q;
                    break;
                }
            }
        }
        clip.Sampler?.Invoke(Transform, time);
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var bound)) return bound;
        bound = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            bound[i] = string.IsNullOrEmpty(path) ? Transform : Transform.Find(path);
            if (bound[i] == null) Game.Log.Warn($"Clip '{clip.Name}' on '{GameObject.Name}' animates '{path}', which is not there.");
        }
        bindings[clip] = bound;
        return bound;
    }
}
