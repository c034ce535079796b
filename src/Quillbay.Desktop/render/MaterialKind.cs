namespace Quillbay.Desktop.Rendering;

/// <summary>What one draw call can share: the texture, its tiling, lit or not, and the emission. Colours go per instance.</summary>
public readonly record struct MaterialKind(string? TextureName, Vector2 Tiling, bool Unlit, Engine.Color Emission)
{
    public static MaterialKind Default => new(null, Vector2.One, false, Engine.Color.Black);

    public static MaterialKind Of(Engine.Rendering.Material? m)
        => m == null ? Default : new(m.MainTexture?.Name, m.Tiling, m.Unlit, m.Emission);

    public bool Matches(Engine.Rendering.Material m)
        => string.Equals(TextureName, m.MainTexture?.Name, StringComparison.Ordinal) && Tiling == m.Tiling && Unlit == m.Unlit && Emission == m.Emission;
}
