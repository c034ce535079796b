using System.Runtime.CompilerServices;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Numbers the material kinds seen so far, and remembers each material's kind so a frame does not
/// hash texture names for thousands of renderers. Forgotten materials drop out with the weak table.
/// </summary>
public sealed class MaterialKinds
{
    private readonly Dictionary<MaterialKind, int> indices = new();
    private readonly List<MaterialKind> kinds = new();
    private readonly List<int> untiled = new();
    private readonly ConditionalWeakTable<Material, Entry> byMaterial = new();

    public MaterialKinds() => IndexOf(MaterialKind.Default);

    public int Count => kinds.Count;

    public MaterialKind this[int index] => kinds[index];

    public int KindOf(Material? material)
    {
        if (material == null) return 0;
        if (byMaterial.TryGetValue(material, out var entry))
        {
            if (entry.Kind.Matches(material)) return entry.Index;
            entry.Kind = MaterialKind.Of(material);
            entry.Index = IndexOf(entry.Kind);
            return entry.Index;
        }
        var kind = MaterialKind.Of(material);
        entry = new Entry { Kind = kind, Index = IndexOf(kind) };
        byMaterial.AddOrUpdate(material, entry);
        return entry.Index;
    }

    /// <summary>
    /// The kind of this material with its tiling left out: merged meshes bake each member's own tiling into
    /// their texture coordinates, so surfaces that differ only in how often their pattern repeats (a brick
    /// pier and a brick wall) share one draw.
    /// </summary>
    public int UntiledKindOf(Material? material)
    {
        int kind = KindOf(material);
        int u = untiled[kind];
        if (u >= 0) return u;
        u = IndexOf(kinds[kind] with { Tiling = Vector2.One });
        untiled[kind] = u;
        return u;
    }

    public int IndexOf(MaterialKind kind)
    {
        if (indices.TryGetValue(kind, out int i)) return i;
        i = kinds.Count;
        kinds.Add(kind);
        untiled.Add(kind.Tiling == Vector2.One ? i : -1);
        indices[kind] = i;
        return i;
    }

    private sealed class Entry
    {
        public MaterialKind Kind { get; set; }
        public int Index { get; set; }
    }
}
