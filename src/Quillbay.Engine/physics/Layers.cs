namespace Quillbay.Engine.Physics;

/// <summary>
/// Names of the 32 layers. Layer 0 is "Default" and layer 2 is "Ignore Raycast"; the game names the
/// rest at start. Names are shared by every game of the process, so defining one twice is harmless.
/// </summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int IGNORE_RAYCAST = 2;

    private static readonly string?[] names = new string?[32];
    private static readonly object gate = new();

    static Layers()
    {
        names[DEFAULT] = "Default";
        names[IGNORE_RAYCAST] = "Ignore Raycast";
    }

    /// <summary>Names a layer; naming it again with the same name is fine, another name is an error.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (gate)
        {
            var existing = names[layer];
            if (existing != null && existing != name)
                throw new InvalidOperationException($"Layer {layer} is already '{existing}', not '{name}'.");
            for (int i = 0; i < 32; i++)
                if (i != layer && names[i] == name) throw new InvalidOperationException($"'{name}' is already layer {i}.");
            names[layer] = name;
        }
    }

    /// <summary>The layer of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate)
        {
            for (int i = 0; i < 32; i++)
                if (names[i] == name) return i;
        }
        return -1;
    }

    public static string? LayerToName(int layer) => layer is < 0 or > 31 ? null : names[layer];

    /// <summary>A mask of the named layers; unknown names are an error so a typo never yields an empty mask.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l < 0) throw new ArgumentException($"No layer named '{n}'.", nameof(names));
            mask |= 1 << l;
        }
        return mask;
    }

    public const int ALL = ~0;
}
