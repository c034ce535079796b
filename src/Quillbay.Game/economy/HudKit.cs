using Quillbay.Engine.UI;

namespace Quillbay.Economy;

/// <summary>The look shared by the balance and level counters: dark pill plates, round icons, bold labels.</summary>
internal static class HudKit
{
    public static Color PlateColor => new(0.06f, 0.07f, 0.10f, 0.72f);
    public static Color TextColor => new(1f, 1f, 1f);
    public static Color MoneyIconColor => new(0.20f, 0.72f, 0.33f);
    public static Color EnergyIconColor => new(1f, 0.80f, 0.16f);
    public static Color BoltColor => new(0.42f, 0.25f, 0.04f);
    public static Color BadgeRingColor => new(0.62f, 0.80f, 1f);
    public static Color BadgeColor => new(0.22f, 0.47f, 0.93f);
    public static Color BarBackColor => new(0f, 0f, 0f, 0.5f);
    public static Color BarFillColor => new(0.36f, 0.84f, 1f);
    public static Color ExperienceChangeColor => new(0.55f, 0.90f, 1f);

    // The counters sit in a 400-wide column at the top left (the overlay slides that column out);
    // change labels float just right of their plates.
    public const float MARGIN = 20f;
    public const float WIDTH = 400f;
    public const float LABEL_GAP = 12f;
    public const float PLATE_HEIGHT = 64f;
    public const float PLATE_SPACING = 10f;

    /// <summary>A widget placed from its top-left corner at <paramref name="position"/> inside its parent.</summary>
    public static T PlaceTopLeft<T>(T widget, Vector2 position, Vector2 size) where T : Widget
    {
        widget.Place(Vector2.Zero, position, size, Vector2.Zero);
        return widget;
    }

    /// <summary>A rounded translucent plate that lets touches through.</summary>
    public static Panel Plate(Widget parent, string name, Vector2 position, Vector2 size) =>
        Rounded(parent, name, PlateColor, position, size, size.Y / 2f);

    /// <summary>A disc (a square panel rounded to a circle).</summary>
    public static Panel Disc(Widget parent, string name, Color color, Vector2 position, float diameter) =>
        Rounded(parent, name, color, position, new Vector2(diameter, diameter), diameter / 2f);

    public static Panel Rounded(Widget parent, string name, Color color, Vector2 position, Vector2 size, float radius)
    {
        var panel = parent.Add(new Panel(name, color) { CornerRadius = radius, RaycastTarget = false });
        return PlaceTopLeft(panel, position, size);
    }

    public static Panel Block(Widget parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var panel = parent.Add(new Panel(name, color) { RaycastTarget = false });
        return PlaceTopLeft(panel, position, size);
    }

    public static Text Label(Widget parent, string name, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, bool bold = true)
    {
        var text = parent.Add(new Text(name)
        {
            FontSize = fontSize,
            Alignment = alignment,
            Color = TextColor,
            Bold = bold,
            Wrap = false,
            RaycastTarget = false,
        });
        return PlaceTopLeft(text, position, size);
    }

    /// <summary>A change label beside a plate, popping about its left edge so it grows away from the plate.</summary>
    public static Text ChangeLabel(Widget parent, string name, Vector2 leftCentre, Vector2 size, float fontSize)
    {
        var text = Label(parent, name, Vector2.Zero, size, fontSize, TextAlignment.MiddleLeft);
        text.Place(Vector2.Zero, leftCentre, size, new Vector2(0f, 0.5f));
        return text;
    }
}
