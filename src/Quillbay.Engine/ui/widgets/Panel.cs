namespace Quillbay.Engine.UI;

/// <summary>A filled rectangle: background colour, optional rounded corners and texture. Blocks touches by default.</summary>
public class Panel : Widget
{
    private Color color = Color.White;
    private float cornerRadius;
    private string? texture;

    public Panel(string name)
        : base(name) => RaycastTarget = true;

    public Panel(string name, Color color)
        : this(name) => this.color = color;

    public Color Color
    {
        get => color;
        set => SetChanged(ref color, value);
    }

    /// <summary>Radius of the corners in reference pixels (0 is square).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => SetChanged(ref cornerRadius, Math.Max(0f, value));
    }

    /// <summary>Name of a texture the host stretches over the rect, tinted by the colour; null for a plain fill.</summary>
    public string? Texture
    {
        get => texture;
        set => SetChanged(ref texture, value);
    }

    /// <summary>The colour the host fills with now (a button's depends on its state).</summary>
    public virtual Color DrawColor => color;
}
