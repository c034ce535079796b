using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.Tweening;

namespace Quillbay.World.Models;

/// <summary>
/// The model builders' tools: a root, tinted pieces of primitive shapes, pivots for moving parts,
/// a few solid boxes that follow the shape, anchors, and the ghost copy. Positions are local to the
/// root unless a parent is given; pivots and groups are never scaled, only the drawn pieces are.
/// </summary>
internal sealed class ModelKit
{
    // The ghost's trigger stays this far inside the footprint and this far off the floor (or the wall),
    // so the floor under it and a neighbour it only touches never count as in the way.
    public const float GHOST_INSET = 0.02f;
    public const float GHOST_LIFT = 0.01f;
    public const string GHOST = "Ghost";
    /// <summary>Metres a contact shadow lies above the floor, clear of its depth.</summary>
    public const float SHADOW_LIFT = 0.006f;
    /// <summary>Metres a furniture's contact shadow reaches past its footprint on each side.</summary>
    public const float SHADOW_MARGIN = 0.1f;

    public ModelKit(Game game, string name, Transform? parent, int layer, string tag)
    {
        Game = game;
        Materials = ModelMaterials.Of(game);
        Layer = layer;
        Root = new GameObject(game, name, parent) { Layer = layer, Tag = tag };
    }

    public Game Game { get; }
    public ModelMaterials Materials { get; }
    public int Layer { get; }
    public GameObject Root { get; }
    public List<MeshRenderer> Renderers { get; } = new();
    public List<BoxCollider> Colliders { get; } = new();
    public Dictionary<string, Transform> Anchors { get; } = new(StringComparer.Ordinal);
    public List<Bounds> Surfaces { get; } = new();

    /// <summary>An unscaled group (a door's hinge, a lid's pivot) at a local position and rotation.</summary>
    public Transform Pivot(Transform? parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(Game, name, parent ?? Root.Transform) { Layer = Layer };
        go.Transform.SetLocalPositionAndRotation(position, MathUtil.Euler(euler));
        return go.Transform;
    }

    /// <summary>A drawn piece: <paramref name="shape"/> sized <paramref name="size"/> around <paramref name="centre"/>, tinted.</summary>
    public MeshRenderer Part(Transform? parent, string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Material material, string color, Vector3 euler = default)
    {
        var go = new GameObject(Game, name, parent ?? Root.Transform) { Layer = Layer };
        go.Transform.SetLocalPositionAndRotation(centre, MathUtil.Euler(euler));
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.Tint = Color.FromHex(color);
        Renderers.Add(r);
        return r;
    }

    /// <summary>
    /// The soft patch of shade on the floor round what stands there, <paramref name="size"/> across (x, z)
    /// centred under <paramref name="centre"/>, a few millimetres up. Not one of <see cref="Renderers"/>:
    /// it is no part of the model's bounds, ghost or outline.
    /// </summary>
    public GameObject ContactShadow(Transform? parent, Vector3 centre, Vector2 size)
    {
        var go = new GameObject(Game, "ContactShadow", parent ?? Root.Transform) { Layer = Layer };
        go.Transform.LocalPosition = centre + new Vector3(0, SHADOW_LIFT, 0);
        go.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Plane;
        r.Material = Materials.Shadow;
        r.Outlined = false;
        return go;
    }

    /// <summary>A cube filling <paramref name="min"/>..<paramref name="max"/>.</summary>
    public MeshRenderer Box(Transform? parent, string name, Vector3 min, Vector3 max, Material material, string color)
        => Part(parent, name, PrimitiveShape.Cube, (min + max) * 0.5f, Vector3.Abs(max - min), material, color);

    /// <summary>A cube filling min..max on the root (the common case).</summary>
    public MeshRenderer Box(string name, Vector3 min, Vector3 max, Material material, string color)
        => Box(null, name, min, max, material, color);

    /// <summary>A cylinder standing on <paramref name="bottom"/>, <paramref name="diameter"/> across.</summary>
    public MeshRenderer Post(Transform? parent, string name, Vector3 bottom, float diameter, float height, Material material, string color)
        => Part(parent, name, PrimitiveShape.Cylinder, bottom + new Vector3(0, height / 2f, 0), new Vector3(diameter, height, diameter), material, color);

    /// <summary>A solid box filling min..max (local to the root), drawn by nothing: one of the few that follow the shape.</summary>
    public BoxCollider Solid(string name, Vector3 min, Vector3 max)
    {
        // On the root itself: a touch must reach the piece through a collider that carries it directly,
        // or a hold never starts.
        var c = Root.AddComponent<BoxCollider>();
        c.Center = (min + max) * 0.5f;
        c.Size = Vector3.Abs(max - min);
        Colliders.Add(c);
        return c;
    }

    /// <summary>A named place on the model for later work to find (<see cref="FurnitureModel.Anchors"/>).</summary>
    public Transform Anchor(string name, Vector3 position, Vector3 euler = default)
    {
        var t = Pivot(null, name, position, euler);
        Anchors.Add(name, t);
        return t;
    }

    /// <summary>The free volume above a board, min..max local to the root.</summary>
    public void Surface(Vector3 min, Vector3 max) => Surfaces.Add(Bounds.FromMinMax(min, max));

    /// <summary>The box round every drawn piece, local to the root, in the pose the model is in now.</summary>
    public Bounds VisualBounds() => BoundsOf(Root.Transform, Renderers);

    /// <summary>The box round <paramref name="renderers"/>, in <paramref name="frame"/>'s local space.</summary>
    public static Bounds BoundsOf(Transform frame, IEnumerable<MeshRenderer> renderers)
    {
        Matrix4x4.Invert(frame.LocalToWorldMatrix, out var toFrame);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorldMatrix * toFrame;
            // Corners of the unit box the shape fills; spheres and cylinders are taken as their box.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// The placing preview: an inactive child of the root copying every drawn piece in the ghost material,
    /// with no solid collider and one trigger box, the footprint <see cref="GHOST_INSET"/> inside the
    /// model's bounds and <see cref="GHOST_LIFT"/> off the floor (off the wall for a wall piece). A piece
    /// thinner than that (a carpet) gets a trigger <see cref="GHOST_INSET"/> tall above the lift.
    /// </summary>
    public (GameObject Ghost, BoxCollider Trigger, List<MeshRenderer> Renderers) BuildGhost(Bounds bounds, bool wallPiece)
    {
        var ghost = new GameObject(Game, GHOST, Root.Transform) { Layer = GameLayers.IGNORE_RAYCAST };
        // Inactive before anything is added, so nothing of it is ever drawn or simulated until shown.
        ghost.SetActive(false);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < Root.Transform.ChildCount; i++)
        {
            var child = Root.Transform.GetChild(i);
            if (child.GameObject != ghost) CopyVisual(child, ghost.Transform, renderers);
        }

        var min = bounds.Min;
        var max = bounds.Max;
        if (wallPiece)
        {
            min = new Vector3(min.X + GHOST_INSET, min.Y + GHOST_INSET, min.Z + GHOST_LIFT);
            max = new Vector3(max.X - GHOST_INSET, max.Y - GHOST_INSET, MathF.Max(max.Z, min.Z + GHOST_INSET));
        }
        else
        {
            min = new Vector3(min.X + GHOST_INSET, min.Y + GHOST_LIFT, min.Z + GHOST_INSET);
            max = new Vector3(max.X - GHOST_INSET, MathF.Max(max.Y - GHOST_LIFT, min.Y + GHOST_INSET), max.Z - GHOST_INSET);
        }
        var triggerObject = new GameObject(Game, "Footprint", ghost.Transform) { Layer = GameLayers.IGNORE_RAYCAST };
        triggerObject.Transform.LocalPosition = (min + max) * 0.5f;
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.Size = max - min;
        trigger.IsTrigger = true;
        return (ghost, trigger, renderers);
    }

    // Copies the drawn pieces below source (and the unscaled groups they hang from) under target.
    private void CopyVisual(Transform source, Transform target, List<MeshRenderer> into)
    {
        var renderer = source.GameObject.GetComponent<MeshRenderer>();
        if (renderer == null && !HasRendererBelow(source)) return;
        var copy = new GameObject(Game, source.Name, target) { Layer = GameLayers.IGNORE_RAYCAST };
        copy.Transform.SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
        copy.Transform.LocalScale = source.LocalScale;
        if (renderer != null)
        {
            var r = copy.AddComponent<MeshRenderer>();
            r.Shape = renderer.Shape;
            r.Material = Materials.Ghost;
            into.Add(r);
        }
        for (int i = 0; i < source.ChildCount; i++) CopyVisual(source.GetChild(i), copy.Transform, into);
    }

    private static bool HasRendererBelow(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.GetComponent<MeshRenderer>() != null || HasRendererBelow(c)) return true;
        }
        return false;
    }

    /// <summary>
    /// The "Open" and "Close" clips of <paramref name="length"/> seconds from the given tracks, on an
    /// <see cref="AnimationClipPlayer"/> on the root. Each track runs between its closed and open value.
    /// </summary>
    public (AnimationClipPlayer Player, AnimationClip Open, AnimationClip Close) Clips(float length, params MovingPart[] parts)
    {
        var open = new AnimationClip(FurnitureModel.OPEN_CLIP, length);
        var close = new AnimationClip(FurnitureModel.CLOSE_CLIP, length);
        foreach (var p in parts)
        {
            open.AddTrack(p.Path, p.Property, p.Closed, p.Open, Ease.InOutSine);
            close.AddTrack(p.Path, p.Property, p.Open, p.Closed, Ease.InOutSine);
        }
        return (AddPlayer(open, close), open, close);
    }

    /// <summary>Puts an <see cref="AnimationClipPlayer"/> holding both clips on the root.</summary>
    public AnimationClipPlayer AddPlayer(AnimationClip open, AnimationClip close)
    {
        var player = Root.AddComponent<AnimationClipPlayer>();
        player.AddClip(open).AddClip(close);
        return player;
    }

    /// <summary>The path of <paramref name="t"/> below the root, as clip tracks find it.</summary>
    public string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var c = t; c != null && c != Root.Transform; c = c.Parent) names.Add(c.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
