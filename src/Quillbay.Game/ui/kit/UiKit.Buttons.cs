using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

public static partial class UiKit
{
    public const float BUTTON_CORNER_RADIUS = 20f;
    public const float BUTTON_FONT_SIZE = 36f;

    /// <summary>What a card's close button is called; one card is up at a time, so each panel finds its own.</summary>
    public const string CLOSE_BUTTON = "CloseButton";
    public const string CLOSE_LABEL = "X";
    public const float CLOSE_BUTTON_SIZE = 84f;
    public const float CLOSE_BUTTON_INSET = 24f;

    /// <summary>A rounded button with a centred, bold white label named "<paramref name="name"/>Text".</summary>
    public static Button MakeButton(string name, string label, Color color, Vector2 size)
    {
        var button = new Button(name, label, BUTTON_FONT_SIZE)
        {
            Color = color,
            CornerRadius = BUTTON_CORNER_RADIUS,
            SizeDelta = size,
        };
        button.Label!.Bold = true;
        button.Label.Wrap = false;
        return button;
    }

    /// <summary>The round close button in the top-right corner of <paramref name="card"/>.</summary>
    public static Button CloseButton(Widget card, string name = CLOSE_BUTTON)
    {
        var size = new Vector2(CLOSE_BUTTON_SIZE, CLOSE_BUTTON_SIZE);
        var button = card.Add(MakeButton(name, CLOSE_LABEL, Palette.Secondary, size));
        button.CornerRadius = CLOSE_BUTTON_SIZE / 2f;
        button.Place(new Vector2(1f, 0f), new Vector2(-CLOSE_BUTTON_INSET, CLOSE_BUTTON_INSET), size, new Vector2(1f, 0f));
        return button;
    }
}
