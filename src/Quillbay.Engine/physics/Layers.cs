namespace Quillbay.Engine.Physics;

/// <summary>
/// The names of one game's 32 layers. Layer 0 is "Default" and layer 2 is "Ignore Raycast"; the game
/// names the rest at start. Each game holds its own table (<see cref="Game.Layers"/>), so what a test
/// or the bench names never shows in another game. Which layers collide is the physics world's.
/// </summary>
public sealed class Layers
{
    public const int DEFAULT = 0;
    public const int IGNORE_RAYCAST = 2;
    public const int ALL = ~0;
    public const int COUNT = 32;

    private readonly string?[] names = new string?[COUNT];

    public Layers()
    {
        names[DEFAULT] = "Default";
        names[IGNORE_RAYCAST] = "Ignore Raycast";
    }

    /// <summary>Names a layer; naming it again with the same name is fine, another name is an error.</summary>
    public void Define(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (layer is < 0 or >= COUNT) throw new ArgumentOutOfRangeException(nameof(layer));
        var existing = names[layer];
        if (existing != null && existing != name)
            throw new InvalidOperationException($"Layer {layer} is already '{existing}', not '{name}'.");
        int other = NameToLayer(name);
        if (other >= 0 && other != layer) throw new InvalidOperationException($"'{name}' is already layer {other}.");
        names[layer] = name;
    }

    /// <summary>The layer of a name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < COUNT; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or null when it is unnamed or out of range.</summary>
    public string? LayerToName(int layer) => layer is < 0 or >= COUNT ? null : names[layer];

    /// <summary>A mask of the named layers; unknown names are an error so a typo never yields an empty mask.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0) throw new ArgumentException($"No layer named '{n}'.", nameof(layerNames));
            mask |= 1 << l;
        }
        return mask;
    }
}
