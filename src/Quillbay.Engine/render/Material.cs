namespace Quillbay.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture with tiling, and named float and texture
/// properties (the sky's "_Texture1", "_Texture2" and "_Blend"). Materials are shared; swapping a
/// renderer's material changes only that renderer.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Texture?> textures = new();

    public Material(string name, Color color)
    {
        Name = name;
        this.color = color;
    }

    private Color color;
    private Texture? mainTexture;
    private Vector2 tiling = Vector2.One;
    private bool unlit;
    private Color emission = Color.Black;

    public string Name { get; }

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set => Change(ref mainTexture, value);
    }

    public Vector2 Tiling
    {
        get => tiling;
        set => Change(ref tiling, value);
    }

    /// <summary>Drawn without light (screens, signs that glow, the sky).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Change(ref unlit, value);
    }

    /// <summary>Colour added on top of the lit colour (a lamp, a lit screen).</summary>
    public Color Emission
    {
        get => emission;
        set => Change(ref emission, value);
    }

    /// <summary>Bumped on every change so hosts can rebuild what they cache.</summary>
    public int Version { get; private set; }

    public bool IsTransparent => Color.A < 0.999f;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public void SetTexture(string property, Texture? texture)
    {
        textures[property] = texture;
        Version++;
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        MainTexture = MainTexture,
        Tiling = Tiling,
        Unlit = Unlit,
        Emission = Emission,
    };

    public override string ToString() => Name;
}
