namespace Quillbay.Engine.Rendering;

/// <summary>
/// Everything that is drawn, as descriptions: the renderers, outlines, texts, sprites and lamps
/// that are active, the sun, the ambient colour and the sky material. Hosts read it each frame.
/// </summary>
public sealed class RenderSettings
{
    public const string SKY_TEXTURE_1 = "_Texture1";
    public const string SKY_TEXTURE_2 = "_Texture2";
    public const string SKY_BLEND = "_Blend";

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Outline> outlines = new();
    private readonly List<WorldText> texts = new();
    private readonly List<WorldSprite> sprites = new();
    private readonly List<PointLight> lamps = new();

    public RenderSettings()
    {
        Sky = new Material("Sky", Color.White) { Unlit = true };
        Sky.SetTexture(SKY_TEXTURE_1, new Texture("SkyDay"));
        Sky.SetTexture(SKY_TEXTURE_2, new Texture("SkyNight"));
        Sky.SetFloat(SKY_BLEND, 0f);
    }

    public DirectionalLight? Sun { get; set; }

    /// <summary>
    /// Draws a sprite the game makes itself (a product's icon in the order list), or returns null for a
    /// name it does not know; a host asks it before its own textures, once per name.
    /// </summary>
    public Func<string, SpritePixels?>? SpritePainter { get; set; }

    /// <summary>
    /// The scene's picture will not change while this holds (a screen covers the view and the camera stands
    /// still): a host may draw it once and show that picture again instead of drawing the scene each frame.
    /// </summary>
    public bool KeepScenePicture { get; set; }

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The sky: two textures mixed by "_Blend" (0 = the first, 1 = the second).</summary>
    public Material Sky { get; set; }

    /// <summary>Bumped when a renderer joins or leaves, so hosts can rebuild their batches.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Outline> Outlines => outlines;
    public IReadOnlyList<WorldText> Texts => texts;
    public IReadOnlyList<WorldSprite> Sprites => sprites;
    public IReadOnlyList<PointLight> Lamps => lamps;

    internal void Add(MeshRenderer r) { renderers.Add(r); Version++; }
    internal void Remove(MeshRenderer r) { renderers.Remove(r); Version++; }
    internal void Add(Outline o) => outlines.Add(o);
    internal void Remove(Outline o) => outlines.Remove(o);
    internal void Add(WorldText t) => texts.Add(t);
    internal void Remove(WorldText t) => texts.Remove(t);
    internal void Add(WorldSprite s) => sprites.Add(s);
    internal void Remove(WorldSprite s) => sprites.Remove(s);
    internal void Add(PointLight l) => lamps.Add(l);
    internal void Remove(PointLight l) => lamps.Remove(l);
}
