using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

/// <summary>
/// The widget kit every screen and the HUD build from, so they share one look: texts, shapes, buttons,
/// cards with headers and close buttons, rows, toggles and sliders (and <see cref="Tabs"/>,
/// <see cref="Keypad"/>, <see cref="Stepper"/>). Colours come from <see cref="Palette"/>; sizes are
/// in reference pixels (1920×1080). Every piece takes the name a test presses it by.
/// </summary>
public static partial class UiKit
{
    public const float CORNER_RADIUS = 24f;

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

    /// <summary>A widget placed from its top-left corner at <paramref name="position"/> inside its parent.</summary>
    public static T PlaceTopLeft<T>(T widget, Vector2 position, Vector2 size) where T : Widget
    {
        widget.Place(Vector2.Zero, position, size, Vector2.Zero);
        return widget;
    }

    /// <summary>A rounded shape that lets touches through, placed from its top-left corner.</summary>
    public static Panel Rounded(Widget parent, string name, Color color, Vector2 position, Vector2 size, float radius)
    {
        var panel = parent.Add(new Panel(name, color) { CornerRadius = radius, RaycastTarget = false });
        return PlaceTopLeft(panel, position, size);
    }

    /// <summary>A disc (a square shape rounded to a circle).</summary>
    public static Panel Disc(Widget parent, string name, Color color, Vector2 position, float diameter) =>
        Rounded(parent, name, color, position, new Vector2(diameter, diameter), diameter / 2f);

    /// <summary>A square-cornered shape that lets touches through.</summary>
    public static Panel Block(Widget parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var panel = parent.Add(new Panel(name, color) { RaycastTarget = false });
        return PlaceTopLeft(panel, position, size);
    }
}
