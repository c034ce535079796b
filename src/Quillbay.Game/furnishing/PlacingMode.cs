using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>
/// The placing ghost: a translucent copy of a piece that follows the player's gaze, green where the piece
/// may stand and red where it may not. It is a trigger volume; whatever it overlaps, apart from the
/// surfaces it may stand on and the player, makes it red.
/// </summary>
public sealed class PlacingMode : Behaviour
{
    public const string TAG_PLAYER = GameTags.PLAYER;
    public static readonly Color GREEN_COLOR = new(0f, 1f, 0f, 0.61f);
    public static readonly Color RED_COLOR = new(1f, 0f, 0f, 0.61f);

    private readonly HashSet<Collider> colliderHashSet = new();
    private readonly List<string> placingTagNames = new();
    private MeshRenderer[] rendererArray = [];
    private bool placedOnCorrectSurface;

    /// <summary>The surfaces the piece may stand on (template value; floors unless set).</summary>
    public List<PlacingTag> PlacingTagList { get; } = [PlacingTag.Floor];

    public bool PlacedOnCorrectSurface
    {
        get => placedOnCorrectSurface;
        set
        {
            placedOnCorrectSurface = value;
            Recolour();
        }
    }

    /// <summary>What the ghost overlaps now (its own surfaces and the player not counted).</summary>
    public IReadOnlyCollection<Collider> Overlapping => colliderHashSet;

    public override void Awake()
    {
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        rendererArray = renderers.ToArray();
        RefreshTagNames();
    }

    public override void OnEnable()
    {
        colliderHashSet.Clear();
        RefreshTagNames();
        Recolour();
    }

    /// <summary>Hidden ghosts go back to their piece's pose.</summary>
    public override void OnDisable()
    {
        colliderHashSet.Clear();
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
    }

    public bool CanBePlaced() => colliderHashSet.Count == 0 && placedOnCorrectSurface;

    /// <summary>The surface tag is one the piece may stand on.</summary>
    public bool IsPlacingTag(string tag) => placingTagNames.Contains(tag);

    public override void OnTriggerEnter(Collider other)
    {
        if (Counts(other) && colliderHashSet.Add(other)) Recolour();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (colliderHashSet.Remove(other)) Recolour();
    }

    private bool Counts(Collider other)
    {
        string tag = other.GameObject.Tag;
        return tag != TAG_PLAYER && !IsPlacingTag(tag);
    }

    private void RefreshTagNames()
    {
        placingTagNames.Clear();
        foreach (var t in PlacingTagList) placingTagNames.Add(t.ToString());
    }

    private void Recolour()
    {
        // The ghost's material carries the see-through alpha; the tint gives the hue.
        var colour = (CanBePlaced() ? GREEN_COLOR : RED_COLOR).WithAlpha(1f);
        foreach (var r in rendererArray) r.Tint = colour;
    }
}
