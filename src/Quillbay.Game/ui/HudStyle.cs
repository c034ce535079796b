/*
 * Holds the colours and sizes the screens share, and two factories that apply them to buttons and
 * labels. Each colour is built anew on every read, and the factories set no parent or position,
 * leaving placement to the caller.
 */
using Quillbay.Engine.UI;

namespace Quillbay.UI;

/// <summary>The shared look of the HUD and the start screens: one palette, one corner radius, button shapes.</summary>
internal static class HudStyle
{
    public const float CORNER_RADIUS = 24f;
    public const float BUTTON_CORNER_RADIUS = 20f;
    public const float BUTTON_FONT_SIZE = 36f;

    public static Color Backdrop => new(0.09f, 0.16f, 0.22f);
    public static Color Card => new(0.98f, 0.97f, 0.94f);
    public static Color CardText => new(0.16f, 0.2f, 0.25f);
    public static Color Strip => new(0.08f, 0.1f, 0.13f, 0.82f);
    public static Color Accent => new(0.98f, 0.71f, 0.2f);
    public static Color Primary => new(0.2f, 0.66f, 0.42f);
    public static Color Secondary => new(0.55f, 0.6f, 0.66f);
    public static Color Track => new(1f, 1f, 1f, 0.16f);
    public static Color HudButton => new(0.12f, 0.15f, 0.2f, 0.85f);
    /// <summary>
    /// Black at alpha 0.55 leaves 45 percent of what lies behind: a channel of 0.8 shows as 0.36.
    /// </summary>
    public static Color Dim => new(0f, 0f, 0f, 0.55f);

    /// <summary>A rounded button with a centred white label.</summary>
    public static Button MakeButton(string name, string label, Color color, Vector2 size)
    {
        var button = new Button(name, label, BUTTON_FONT_SIZE)
        {
            Color = color,
            CornerRadius = BUTTON_CORNER_RADIUS,
            SizeDelta = size,
        };
        // The null-forgiving mark checks nothing at run time: a button without a label would throw
        // here.
        button.Label!.Bold = true;
        // Without wrapping the text stays on one line, so size must be wide enough for the label
        // at BUTTON_FONT_SIZE.
        button.Label.Wrap = false;
        return button;
    }

    /// <summary>A label (texts take no touches).</summary>
    public static Text MakeText(string name, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        return new Text(name, content)
        {
            FontSize = fontSize,
            Color = color,
            Alignment = alignment,
        };
    }
}
