using Quillbay.Engine.Tweening;

namespace Quillbay.Engine.Animation;

/// <summary>
/// A named clip for simply animated objects (a carton lid, a door): keyed tracks on transforms
/// below the object, and/or a free sampler. Sampling at a time sets the pose of that moment.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = MathF.Max(0, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Free-form pose writer: gets the animated object's transform and the time in seconds. Runs after the tracks.</summary>
    public Action<Transform, float>? Sampler { get; set; }

    /// <summary>Adds a keyed track on the transform at <paramref name="path"/> ("a/b" below the object, "" for itself).</summary>
    public AnimationClip AddTrack(string path, AnimationProperty property, Ease ease, params AnimationKey[] keys)
    {
        tracks.Add(new AnimationTrack(path, property, keys, ease));
        return this;
    }

    /// <summary>A two-key track from <paramref name="from"/> at 0 to <paramref name="to"/> at the clip's end.</summary>
    public AnimationClip AddTrack(string path, AnimationProperty property, Vector3 from, Vector3 to, Ease ease = Ease.InOutSine)
        => AddTrack(path, property, ease, new AnimationKey(0, from), new AnimationKey(Length, to));
}
