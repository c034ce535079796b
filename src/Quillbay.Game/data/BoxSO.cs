using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A carton kind: one per carton size. Read-only after loading.</summary>
public sealed class BoxSO
{
    /// <summary>Carton-kind ID; a rack slot holds cartons of one kind and records this ID.</summary>
    public readonly int ID;

    /// <summary>The carton size this kind stands for (one kind per size).</summary>
    public readonly BoxSize boxSize;

    /// <summary>Arrangement of such cartons on one storage-rack slot; productCount is cartons per slot.</summary>
    public readonly GridLayout gridLayoutInStorage;

    [JsonConstructor]
    public BoxSO(int ID, BoxSize boxSize, GridLayout gridLayoutInStorage)
    {
        this.ID = ID;
        this.boxSize = boxSize;
        this.gridLayoutInStorage = gridLayoutInStorage;
    }

    /// <summary>Template key of a carton of this kind ("box/_30x20x20"); cartons are keyed by size, as nothing else tells them apart.</summary>
    [JsonIgnore]
    public string TemplateKey => "box/" + boxSize;

    /// <summary>Template key of a furniture flat-pack of this size ("flatpack/_30x20x20").</summary>
    [JsonIgnore]
    public string FlatPackTemplateKey => "flatpack/" + boxSize;

    public override string ToString() => $"carton kind {ID} ({boxSize})";
}
