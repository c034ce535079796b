using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>One objective of the objective chain. Read-only after loading.</summary>
public sealed class ObjectiveSO
{
    /// <summary>The title.</summary>
    public readonly string objective;

    /// <summary>The description; counted objectives show it as "{info} ({progress}/{count})".</summary>
    public readonly string info;

    public readonly ObjectiveType type;

    /// <summary>Target count for the counted types; 0 for <see cref="ObjectiveType.Other"/>.</summary>
    public readonly int count;

    /// <summary>Energy paid on completion.</summary>
    public readonly int energy;

    [JsonConstructor]
    public ObjectiveSO(string objective, string info, ObjectiveType type, int count, int energy)
    {
        this.objective = objective;
        this.info = info;
        this.type = type;
        this.count = count;
        this.energy = energy;
    }

    public override string ToString() => $"objective \"{objective}\"";
}
