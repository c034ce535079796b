using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Furnishing;

/// <summary>The column of buttons a carrying mode offers, above the interact button's corner.</summary>
internal static class CarryButtons
{
    public static readonly Vector2 BUTTON_SIZE = new(250f, 96f);
    private const float RIGHT = -60f;
    private const float BOTTOM = -150f;
    private const float SPACING = 18f;

    /// <summary>A root that lets touches through, with room for a column of buttons.</summary>
    public static Widget Root(string name)
    {
        var root = new Widget(name) { RaycastTarget = false };
        root.Stretch();
        return root;
    }

    /// <summary>The <paramref name="row"/>-th button from the bottom.</summary>
    public static Button Add(Widget root, string name, string label, Color color, int row, Action onClick)
    {
        var b = root.Add(UiKit.MakeButton(name, label, color, BUTTON_SIZE));
        b.Place(Vector2.One, new Vector2(RIGHT, BOTTOM - row * (BUTTON_SIZE.Y + SPACING)), BUTTON_SIZE, Vector2.One);
        b.OnClick.AddListener(onClick);
        return b;
    }
}
