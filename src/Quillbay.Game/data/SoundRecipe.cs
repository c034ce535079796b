using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>One entry of the sound table: a named recipe from which the clip is synthesised.</summary>
public sealed class SoundRecipe
{
    /// <summary>For effects, the <see cref="Quillbay.UI.AudioName"/> member the entry stands for.</summary>
    public readonly string name;

    public readonly string description;

    public readonly SoundParameters parameters;

    [JsonConstructor]
    public SoundRecipe(string name, string description, SoundParameters parameters)
    {
        this.name = name;
        this.description = description;
        this.parameters = parameters;
    }

    public override string ToString() => $"sound \"{name}\"";
}
