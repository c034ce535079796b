using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

public static partial class UiKit
{
    public const float SCREEN_TAB_CORNER_RADIUS = 14f;
    public const float SCREEN_TAB_FONT_SIZE = 40f;

    /// <summary>
    /// A tab of the computer's screen: a flat, slightly rounded button with a bold white label, drawn in
    /// <paramref name="color"/>, centred on its place so it grows and shrinks about its middle.
    /// </summary>
    public static Button ScreenTab(string name, string label, Color color, Vector2 size)
    {
        var button = MakeButton(name, label, color, size);
        button.CornerRadius = SCREEN_TAB_CORNER_RADIUS;
        button.Label!.FontSize = SCREEN_TAB_FONT_SIZE;
        button.Pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    /// <summary>A panel of the computer's screen, placed from its top-left corner; what slides past its edges is cut off.</summary>
    public static Panel ScreenPanel(Widget parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var panel = parent.Add(new Panel(name, color) { CornerRadius = CORNER_RADIUS, ClipChildren = true });
        return PlaceTopLeft(panel, position, size);
    }
}
