/*
 * Stores the local pose and derives the world pose from it on demand. Changing a local value ends
 * in MarkDirty, which flags this transform and the tree below it; reading a world value goes
 * through Refresh, which brings the parent up to date first. World setters convert their value to
 * local space, so only local values are ever the source. SetParent moves the object between child
 * lists and the scene's roots, and keeps scene, active state and physics in step.
 */
namespace Quillbay.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. Axes: x right (east), y up,
/// z forward (north); rotations turn +z towards +x for a positive angle about y.
/// World values are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so the first read computes. A stale parent implies stale children, because
    /// MarkDirty goes all the way down and Refresh cleans the parent before the child.
    /// </summary>
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public string Name => GameObject.Name;

    /// <summary>Bumped on every change of this transform's world pose, its own or one up the chain.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized because rounding in repeated products drifts away from unit length, which
        // would distort the matrix built from it.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        // Derived from the quaternion, so the angles read back may differ from those set: 370 and
        // 10 degrees are the same rotation.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            // With an unturned parent at x 10 and scale 2, setting world x 14 stores local x (14 -
            // 10) / 2 = 2.
            LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // Refresh computes world as parent * local, so local is the parent's inverse times
            // world, in that order.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Product of the local scales up the chain: 2 under a parent of 3 reads 6.
    /// </summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Writes the fields directly so that both changes cost one MarkDirty, hence one Version step
    /// and one walk through the children.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Applies scale, rotation and position, whereas TransformDirection only rotates and so keeps
    /// the length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Needed because the cached fields are read directly below, not through their getters.
        Refresh();
        if (Matrix4x4.Invert(localToWorld, out var worldToLocal)) return Vector3.Transform(world, worldToLocal);
        // A zero scale flattens an axis: points on it map to 0 there.
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        // Undoes the scale last, axis by axis: a turned-back offset of (4, 5, 6) under scale (2,
        // 0, 1) gives (2, 0, 6).
        return new Vector3(
            lossyScale.X != 0 ? p.X / lossyScale.X : 0,
            lossyScale.Y != 0 ? p.Y / lossyScale.Y : 0,
            lossyScale.Z != 0 ? p.Z / lossyScale.Z : 0);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    /// <summary>
    /// Multiplying on the right turns about the object's own axes; on the left it would turn about
    /// the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.Euler(eulerDegrees);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.GameObject.Game != GameObject.Game) throw new ArgumentException("The parent belongs to another game.", nameof(parent));
        // A cycle would make every walk up or down the chain endless, so the new parent's
        // ancestors are checked before anything changes.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // Active state and world pose depend on the old chain, so they are read before it is
        // unlinked.
        bool wasActive = GameObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        // An object is listed either under its parent or in its scene's roots. This uses the old
        // scene, so it must come before the scene is reassigned.
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(this.GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            // Each object stores its own scene, so the whole subtree is updated. An object that
            // loses its parent stays in its current scene as a root.
            if (parent.GameObject.Scene != GameObject.Scene)
                foreach (var t in DescendantsAndSelf()) t.GameObject.Scene = parent.GameObject.Scene;
        }
        else GameObject.Scene.AddRoot(GameObject);

        // When false, the local values are kept and the object moves to wherever they lie under
        // the new parent.
        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // A world scale of 6 under a parent of 2 becomes 3. The result is exact only if no
                // turned object sits under an uneven scale.
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
                localPosition = parent.InverseTransformPoint(pos);
            }
        }
        // Needed even if the local values are unchanged, since the world pose now comes from
        // another parent.
        MarkDirty();
        bool isActive = GameObject.ActiveInHierarchy;
        // Runs only when the effective state flips, such as an active object moved under an
        // inactive parent. It follows MarkDirty so that code it triggers reads the new pose.
        if (wasActive != isActive && GameObject.ActiveSelf) GameObject.PropagateActive(isActive);
        // Colliders below may now belong to another rigidbody.
        GameObject.Game.Physics.HierarchyChanged(this);
    }

    /// <summary>
    /// A flattened parent axis gives 0, not infinity or NaN, which would spread to everything
    /// below.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>
    /// Only unlinks: unlike SetParent it preserves no world pose, adds no root and marks nothing
    /// dirty.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>A direct child by name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Among children of the same name the first in child order wins, active or not, and
            // the search does not go back to try the others.
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>A descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // Each child's subtree is searched before the next sibling, so a match deep in the first
        // child beats a direct child further on.
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A copy, so the caller may reparent or destroy children while looping over it.
    /// </summary>
    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();

    internal List<Transform> DescendantsSnapshot()
    {
        var list = new List<Transform>();
        foreach (var c in children) c.CollectDescendantsAndSelf(list);
        return list;
    }

    private List<Transform> DescendantsAndSelf()
    {
        var list = new List<Transform>();
        CollectDescendantsAndSelf(list);
        return list;
    }

    private void CollectDescendantsAndSelf(List<Transform> list)
    {
        // Parents are listed before their children.
        list.Add(this);
        foreach (var c in children) c.CollectDescendantsAndSelf(list);
    }

    /// <summary>Set by the physics world on transforms that its bodies and colliders follow.</summary>
    internal bool PhysicsWatched { get; set; }

    /// <summary>Already in the physics world's list of moved transforms.</summary>
    internal bool PhysicsQueued { get; set; }

    private void MarkDirty()
    {
        Version++;
        worldDirty = true;
        // The physics world syncs only transforms that moved, rather than scanning every body per query.
        if (PhysicsWatched && !PhysicsQueued) GameObject.Game.Physics.TransformMoved(this);
        // Does not stop at children that are already stale, because their Version must rise and
        // physics must hear of each change.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so the scale applies first, then the rotation, then the
        // translation.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
            localToWorld = local;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be current; this
            // recurses up to the first clean ancestor.
            Parent.Refresh();
            // The full product, so a turned child of a stretched parent places its children exactly;
            // rotation and lossy scale stay the usual approximations of it.
            localToWorld = local * Parent.localToWorld;
            worldPosition = localToWorld.Translation;
            // The parent stands on the left so that the local rotation is applied first.
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            lossyScale = Parent.lossyScale * localScale;
        }
        worldDirty = false;
    }
}
