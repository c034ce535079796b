using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>One entry of the sound table: a named recipe from which the clip is synthesised.</summary>
public sealed class SoundRecipe
{
    /// <summary>For effects, the <see cref="Quillbay.UI.AudioName"/> member the entry stands for.</summary>
    public readonly string name;

    public readonly string description;

    /// <summary>The first (main) layer; its volume is the loudness of the whole sound.</summary>
    public readonly SoundParameters parameters;

    /// <summary>Further layers mixed over the first (a bell's strike, a door's thud after its creak, a tune's bass and chords).</summary>
    public readonly IReadOnlyList<SoundParameters> layers;

    [JsonConstructor]
    public SoundRecipe(string name, string description, SoundParameters parameters, IReadOnlyList<SoundParameters>? layers = null)
    {
        this.name = name;
        this.description = description;
        this.parameters = parameters;
        this.layers = layers ?? [];
    }

    /// <summary>The first layer, then the further ones.</summary>
    public IEnumerable<SoundParameters> AllLayers()
    {
        yield return parameters;
        foreach (var layer in layers) yield return layer;
    }

    /// <summary>Seconds from the start to the end of the layer that ends last.</summary>
    public float Length
    {
        get
        {
            float end = 0;
            foreach (var layer in AllLayers()) end = MathF.Max(end, layer.delay + layer.length);
            return end;
        }
    }

    public override string ToString() => $"sound \"{name}\"";
}
