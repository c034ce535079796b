using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

public static partial class UiKit
{
    // The counters sit in a 400-wide column at the top left (the overlay slides that column out);
    // change labels float just right of their plates.
    public const float HUD_MARGIN = 20f;
    public const float HUD_COLUMN_WIDTH = 400f;
    public const float CHANGE_LABEL_GAP = 12f;
    public const float PLATE_HEIGHT = 64f;
    public const float PLATE_SPACING = 10f;

    /// <summary>A counter's pill: rounded, translucent, and it lets touches through to the game.</summary>
    public static Panel Plate(Widget parent, string name, Vector2 position, Vector2 size) =>
        Rounded(parent, name, Palette.Plate, position, size, size.Y / 2f);

    /// <summary>Bold white text over the game view, placed from its top-left corner; takes no touches.</summary>
    public static Text HudLabel(Widget parent, string name, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment, bool bold = true)
    {
        var text = parent.Add(new Text(name)
        {
            FontSize = fontSize,
            Alignment = alignment,
            Color = Palette.HudText,
            Bold = bold,
            Wrap = false,
            RaycastTarget = false,
        });
        return PlaceTopLeft(text, position, size);
    }

    /// <summary>A change label beside a plate, popping about its left edge so it grows away from the plate.</summary>
    public static Text ChangeLabel(Widget parent, string name, Vector2 leftCentre, Vector2 size, float fontSize)
    {
        var text = HudLabel(parent, name, Vector2.Zero, size, fontSize, TextAlignment.MiddleLeft);
        text.Place(Vector2.Zero, leftCentre, size, new Vector2(0f, 0.5f));
        return text;
    }
}
