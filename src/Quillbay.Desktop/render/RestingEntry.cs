using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>What a renderer looked like when last seen, how long it has stayed so, and where a resting cell holds it.</summary>
public sealed class RestingEntry
{
    private int transformVersion;
    private int rendererVersion;
    private int materialVersion;
    private Material? material;
    private PrimitiveShape shape;
    private Engine.Color tint;
    private bool isStatic;
    private Matrix4x4 pose;

    public RestingEntry(MeshRenderer renderer)
    {
        Renderer = renderer;
        Take();
    }

    public MeshRenderer Renderer { get; }
    public int StillFrames { get; private set; }
    /// <summary>The last frame the renderer was in the scene's list.</summary>
    public int Frame { get; set; }
    public RestingCell? Cell { get; set; }
    /// <summary>Index in the cell's member or wait list.</summary>
    public int Slot { get; set; }
    /// <summary>True while the cell's meshes draw it.</summary>
    public bool Placed { get; set; }
    /// <summary>Index in the snapshot of the cell's merge under way, or -1 when that merge does not hold it.</summary>
    public int MergeSlot { get; set; } = -1;
    /// <summary>The frame it last joined a cell.</summary>
    public int JoinedFrame { get; set; }
    public int Mesh { get; private set; }
    public int First { get; private set; }
    public int Count { get; private set; }
    public bool Flip { get; private set; }

    public void Place(int mesh, int first, int count, bool flip)
    {
        Mesh = mesh;
        First = first;
        Count = count;
        Flip = flip;
        Placed = true;
    }

    /// <summary>Remembers the renderer as it is now and starts counting still frames again.</summary>
    public void Take()
    {
        var r = Renderer;
        transformVersion = r.Transform.Version;
        rendererVersion = r.Version;
        material = r.Material;
        materialVersion = material?.Version ?? 0;
        shape = r.Shape;
        tint = r.Tint;
        isStatic = r.IsStatic;
        pose = r.Transform.LocalToWorldMatrix;
        StillFrames = 0;
    }

    /// <summary>Counts one more frame; true when anything that shows has changed since <see cref="Take"/>.</summary>
    public bool Changed()
    {
        var r = Renderer;
        var m = r.Material;
        if (r.Version != rendererVersion || !ReferenceEquals(m, material) || (m?.Version ?? 0) != materialVersion
            || r.Shape != shape || r.Tint != tint || r.IsStatic != isStatic)
            return true;
        if (r.Transform.Version != transformVersion)
        {
            // Written again with the same pose (physics settling, a tween at its end): still resting.
            transformVersion = r.Transform.Version;
            if (r.Transform.LocalToWorldMatrix != pose) return true;
        }
        StillFrames++;
        return false;
    }
}
