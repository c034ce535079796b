using System.Runtime.InteropServices;
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Static renderers of one cell and material kind merged into a few big vertex-coloured meshes, rebuilt
/// only when a member moves, changes colour or shape, or the membership changes. A rebuild is merged off
/// the render thread (<see cref="StaticMerge"/>); until it is swapped in, the old meshes draw every member
/// that is still as they were built, and leave out at once each one that changed or left, which the
/// renderer then draws by itself (see <see cref="StaticBatcher.IsMerged"/>).
/// </summary>
public sealed class StaticChunk : IDisposable
{
    private readonly IMeshBuffers buffers;
    // The batcher's: every renderer some chunk's meshes draw as it stands now.
    private readonly HashSet<MeshRenderer> drawn;
    private readonly List<Mesh> meshes = new();
    private readonly List<FacingOrder> orders = new();
    private readonly List<Matrix4x4> occluders = new();
    private List<MeshRenderer> members = new();
    // What the meshes were built from: the members, each one's snapshot and place, and which of them no
    // longer show (changed or gone since).
    private List<MeshRenderer> builtMembers = new();
    private Snapshot[] builtSnapshots = [];
    private StaticMerge.Place[] builtPlaces = [];
    private bool[] builtHidden = [];
    private List<(int Member, Matrix4x4 World)> builtOccluders = new();
    private Dictionary<MeshRenderer, int>? builtIndex;
    // The members' state at the last rebuild's snapshot, and as last seen while a rebuild is owed.
    private long snapshotHash;
    private long seenHash;
    private bool seen;

    internal StaticChunk(int kind, IMeshBuffers buffers, HashSet<MeshRenderer> drawn)
    {
        Kind = kind;
        this.buffers = buffers;
        this.drawn = drawn;
    }

    public int Kind { get; }
    public IReadOnlyList<Mesh> Meshes => meshes;
    /// <summary>The renderers that belong here now (the meshes may still draw an older set).</summary>
    public IReadOnlyList<MeshRenderer> Members => members;
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    /// <summary>The world bounds of the members' shapes as built (hidden parts included).</summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    /// <summary>True while the meshes (or the rebuild under way) do not match the members.</summary>
    public bool Dirty { get; private set; } = true;
    /// <summary>True from the snapshot of a rebuild until it is swapped in.</summary>
    public bool Rebuilding { get; private set; }
    /// <summary>The last update in which a member was seen to change: a rebuild waits for the members to keep still.</summary>
    public int LastChange { get; private set; } = int.MinValue / 2;
    public bool Disposed { get; private set; }
    public int TriangleCount { get; private set; }
    /// <summary>Triangles drawn from the eye of the last <see cref="FaceToward"/>.</summary>
    public int VisibleTriangles { get; private set; }
    /// <summary>The boxes the meshes draw that are big enough to hide what stands behind them.</summary>
    public IReadOnlyList<Matrix4x4> Occluders => occluders;

    /// <summary>Takes a new member list; marks the chunk for a rebuild only if it differs, and stops drawing those that left.</summary>
    public void SetMembers(List<MeshRenderer> list)
    {
        if (list.Count == members.Count)
        {
            bool same = true;
            for (int i = 0; i < list.Count && same; i++) same = ReferenceEquals(list[i], members[i]);
            if (same) return;
        }
        members = list;
        Dirty = true;
        var kept = new HashSet<MeshRenderer>(list, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < builtMembers.Count; i++)
            if (!kept.Contains(builtMembers[i])) HideAt(i);
    }

    /// <summary>Asks for a rebuild though no member changed (the shade baked into it did).</summary>
    public void Invalidate() => Dirty = true;

    /// <summary>
    /// Compares the members with what was merged: the meshes stop drawing each one that changed, and the
    /// chunk owes a rebuild. Returns false when a member no longer belongs here (now moving, see-through,
    /// another kind), which asks the batcher to regroup.
    /// </summary>
    public bool Check(MaterialKinds kinds, int frame)
    {
        if (!Dirty && !Rebuilding && ReferenceEquals(members, builtMembers))
        {
            seen = false;
            for (int i = 0; i < members.Count; i++)
            {
                var r = members[i];
                if (!Belongs(r, kinds))
                {
                    HideAt(i);
                    return false;
                }
                if (!builtHidden[i] && !builtSnapshots[i].Matches(r))
                {
                    Dirty = true;
                    LastChange = frame;
                    HideAt(i);
                }
            }
            return true;
        }
        long hash = 17;
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i];
            if (!Belongs(r, kinds))
            {
                Hide(r);
                return false;
            }
            var now = Snapshot.Of(r);
            hash = hash * 31 + now.Hash(r);
            if (BuiltIndexOf(r) is int b && !builtHidden[b] && !builtSnapshots[b].Matches(r)) HideAt(b);
        }
        if (seen && hash != seenHash) LastChange = frame;
        seen = true;
        seenHash = hash;
        if (hash != snapshotHash) Dirty = true;
        return true;
    }

    private bool Belongs(MeshRenderer r, MaterialKinds kinds)
        => r.IsStatic && r.EffectiveColor.A >= StaticBatcher.OPAQUE_ALPHA && kinds.UntiledKindOf(r.Material) == Kind;

    /// <summary>
    /// Takes the snapshot of a rebuild (render thread; a copy of each member's pose): the chunk no longer
    /// owes one unless a member changes after this.
    /// </summary>
    internal StaticMerge.Chunk BeginRebuild(MaterialKinds kinds, bool shade)
    {
        var snapshots = new Snapshot[members.Count];
        var items = new StaticMerge.Item[members.Count];
        long hash = 17;
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i];
            snapshots[i] = Snapshot.Of(r);
            hash = hash * 31 + snapshots[i].Hash(r);
            items[i] = new StaticMerge.Item(r.Shape, r.Transform.LocalToWorldMatrix, MeshUpload.Pack(r.EffectiveColor), TilingOf(r), r);
        }
        snapshotHash = hash;
        seen = false;
        Dirty = false;
        Rebuilding = true;
        // Glowing kinds (lamps, the sign's glow) are never darkened.
        return new StaticMerge.Chunk(this, members, snapshots, items, shade && !kinds[Kind].Unlit);
    }

    /// <summary>Sends the merged parts to the GPU and draws them from now on in place of the old meshes.</summary>
    internal void Swap(StaticMerge.Chunk merged)
    {
        Rebuilding = false;
        for (int i = 0; i < builtMembers.Count; i++)
            if (!builtHidden[i]) drawn.Remove(builtMembers[i]);
        Unload();
        for (int p = 0; p < merged.Parts.Count; p++)
        {
            var data = merged.Parts[p];
            meshes.Add(buffers.Upload(CollectionsMarshal.AsSpan(data.Positions), CollectionsMarshal.AsSpan(data.Normals), CollectionsMarshal.AsSpan(data.Uvs),
                CollectionsMarshal.AsSpan(data.Colors), merged.Orders[p].Indices));
            orders.Add(merged.Orders[p]);
        }
        builtMembers = merged.Members;
        builtSnapshots = merged.Snapshots;
        builtPlaces = merged.Places;
        builtHidden = new bool[builtMembers.Count];
        builtOccluders = merged.Occluders;
        builtIndex = null;
        Center = merged.Center;
        Radius = merged.Radius;
        Min = merged.Min;
        Max = merged.Max;
        TriangleCount = merged.Triangles;
        VisibleTriangles = merged.Triangles;
        HashSet<MeshRenderer>? current = ReferenceEquals(members, builtMembers) ? null : new(members, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < builtMembers.Count; i++)
        {
            var r = builtMembers[i];
            // Changed or gone while the merge ran: drawn by itself until the next rebuild.
            if (!builtSnapshots[i].Matches(r) || current?.Contains(r) == false) builtHidden[i] = true;
            else drawn.Add(r);
            if (builtPlaces[i].First >= 0 && builtHidden[i]) orders[builtPlaces[i].Part].Hide(builtPlaces[i].First);
        }
        RefreshOccluders();
    }

    private int? BuiltIndexOf(MeshRenderer r)
    {
        if (builtMembers.Count == 0) return null;
        if (builtIndex == null)
        {
            builtIndex = new Dictionary<MeshRenderer, int>(builtMembers.Count, ReferenceEqualityComparer.Instance);
            for (int i = 0; i < builtMembers.Count; i++) builtIndex[builtMembers[i]] = i;
        }
        return builtIndex.TryGetValue(r, out int b) ? b : null;
    }

    private void Hide(MeshRenderer r)
    {
        if (BuiltIndexOf(r) is int b) HideAt(b);
    }

    /// <summary>The meshes stop drawing a member as built: it changed or left.</summary>
    private void HideAt(int i)
    {
        if (builtHidden[i]) return;
        builtHidden[i] = true;
        drawn.Remove(builtMembers[i]);
        var place = builtPlaces[i];
        if (place.First >= 0) orders[place.Part].Hide(place.First);
        RefreshOccluders();
    }

    private void RefreshOccluders()
    {
        occluders.Clear();
        foreach (var (member, world) in builtOccluders)
            if (!builtHidden[member]) occluders.Add(world);
    }

    /// <summary>
    /// Leaves out of the meshes the triangles turned away from <paramref name="eye"/> and the members
    /// <paramref name="occlusion"/> hides (see <see cref="FacingOrder"/>): a wall's far side, a shelf
    /// behind the storage wall. Both the depth and the colour pass then draw what this left.
    /// </summary>
    public void FaceToward(Vector3 eye, OcclusionBuffer occlusion)
        => VisibleTriangles = FacingOrder.ApplyAll(meshes, orders, eye, occlusion, buffers);

    public void Dispose()
    {
        Disposed = true;
        for (int i = 0; i < builtMembers.Count; i++)
            if (!builtHidden[i]) drawn.Remove(builtMembers[i]);
        builtMembers = new();
        builtHidden = [];
        Unload();
    }

    private void Unload()
    {
        foreach (var m in meshes) buffers.Unload(m);
        meshes.Clear();
        orders.Clear();
        occluders.Clear();
    }

    private static Vector2 TilingOf(MeshRenderer r) => r.Material?.Tiling ?? Vector2.One;

    /// <summary>A member as it was merged: what a change to it would show in.</summary>
    internal readonly record struct Snapshot(int TransformVersion, int RendererVersion, PrimitiveShape Shape, Engine.Color Color, Vector2 Tiling)
    {
        public static Snapshot Of(MeshRenderer r) => new(r.Transform.Version, r.Version, r.Shape, r.EffectiveColor, TilingOf(r));

        public bool Matches(MeshRenderer r)
            => r.Transform.Version == TransformVersion && r.Version == RendererVersion && r.Shape == Shape && r.EffectiveColor == Color && TilingOf(r) == Tiling;

        public long Hash(MeshRenderer r) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r), TransformVersion, RendererVersion, Shape, Color, Tiling);
    }
}
