namespace Quillbay.Engine.UI;

/// <summary>A sprite or a plain colour, optionally filled only in part (progress bars, hold rings).</summary>
public sealed class Image : Widget
{
    private Color color = Color.White;
    private string? sprite;
    private float fillAmount = 1f;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private bool preserveAspect;

    public Image(string name)
        : base(name) => RaycastTarget = true;

    public Image(string name, Color color, string? sprite = null)
        : this(name)
    {
        this.color = color;
        this.sprite = sprite;
    }

    /// <summary>Tint of the sprite, or the fill colour without one.</summary>
    public Color Color
    {
        get => color;
        set => SetChanged(ref color, value);
    }

    /// <summary>Name of the texture or sprite the host draws; null for a plain colour.</summary>
    public string? Sprite
    {
        get => sprite;
        set => SetChanged(ref sprite, value);
    }

    /// <summary>How much of the image is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetChanged(ref fillAmount, MathUtil.Clamp01(value));
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetChanged(ref fillMethod, value);
    }

    /// <summary>Keep the sprite's proportions inside the rect.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetChanged(ref preserveAspect, value);
    }

    /// <summary>
    /// The filled part for horizontal and vertical fills (the whole rect for radial fills, which the host
    /// draws as a sector from the top, clockwise, over <see cref="FillAmount"/> × 360°).
    /// </summary>
    public ScreenRect FilledRect
    {
        get
        {
            var r = Rect;
            return fillMethod switch
            {
                FillMethod.Horizontal => r with { Width = r.Width * fillAmount },
                FillMethod.Vertical => new ScreenRect(r.X, r.Bottom - r.Height * fillAmount, r.Width, r.Height * fillAmount),
                _ => r,
            };
        }
    }
}
