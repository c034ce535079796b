namespace Quillbay.Engine.UI;

/// <summary>
/// A label. <see cref="Content"/> may carry rich-text tags; <see cref="PlainText"/> is what the player reads.
/// The host draws <see cref="Runs"/>, laid out with <see cref="UiRoot.TextMeasurer"/>.
/// </summary>
public sealed partial class Text : Widget
{
    private string content = "";
    private string? plain;
    private float fontSize = 36f;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private Color color = Color.White;
    private bool wrap = true;
    private bool bold;
    private TextOverflow overflow = TextOverflow.Overflow;
    private bool autoSize;
    private float minFontSize = 12f;
    private bool richText = true;
    private int styleVersion;

    public Text(string name, string content = "")
        : base(name)
    {
        this.content = content ?? "";
        SizeDelta = new(400, 60);
    }

    /// <summary>The text with its rich-text tags.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (content == value) return;
            content = value;
            plain = null;
            StyleChanged();
        }
    }

    /// <summary>The text without tags.</summary>
    public string PlainText => plain ??= richText ? RichText.Strip(content) : content;

    /// <summary>Whether tags in the content are styles (true) or characters to show (typed text).</summary>
    public bool RichTextEnabled
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            plain = null;
            StyleChanged();
        }
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetStyle(ref fontSize, Math.Max(0f, value));
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => SetStyle(ref alignment, value);
    }

    /// <summary>Colour of text outside colour tags.</summary>
    public Color Color
    {
        get => color;
        set => SetStyle(ref color, value);
    }

    /// <summary>Wrap at word boundaries to the rect's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetStyle(ref wrap, value);
    }

    /// <summary>The whole text in bold (tags can also bold parts of it).</summary>
    public bool Bold
    {
        get => bold;
        set => SetStyle(ref bold, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => SetStyle(ref overflow, value);
    }

    /// <summary>Shrink the font, down to <see cref="MinFontSize"/>, until the text fits the rect.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => SetStyle(ref autoSize, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => SetStyle(ref minFontSize, Math.Max(1f, value));
    }

    private void SetStyle<T>(ref T field, T value)
    {
        if (SetChanged(ref field, value)) styleVersion++;
    }

    private void StyleChanged()
    {
        styleVersion++;
        MarkChanged();
    }

    public override string ToString() => $"Text '{Name}': \"{PlainText}\"";
}
