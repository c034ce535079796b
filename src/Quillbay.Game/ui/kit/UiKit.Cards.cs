using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

public static partial class UiKit
{
    public const float CARD_CORNER_RADIUS = CORNER_RADIUS * 1.5f;
    public const float HEADER_FONT_SIZE = 60f;
    public const float HEADER_TOP = 60f;
    public const float HEADER_HEIGHT = 90f;

    /// <summary>Room left and right of a header (the close button sits in it).</summary>
    public const float HEADER_SIDE = 60f;

    public const float BODY_FONT_SIZE = 38f;
    public const float ROW_HEIGHT = 88f;
    public const float ROW_CORNER_RADIUS = 16f;
    public const float ROW_FONT_SIZE = 34f;
    public const float ROW_INSET = 24f;

    /// <summary>Suffix of a row's left text.</summary>
    public const string ROW_LABEL = "Label";

    /// <summary>Suffix of a row's right text.</summary>
    public const string ROW_VALUE = "Value";

    /// <summary>A full-screen dim that also keeps touches off whatever is under the card.</summary>
    public static Panel DimBackdrop(string name)
    {
        var dim = new Panel(name, Palette.Dim);
        dim.Stretch();
        return dim;
    }

    /// <summary>A light rounded card of <paramref name="size"/>, centred in its parent.</summary>
    public static Panel Card(string name, Vector2 size)
    {
        var card = new Panel(name, Palette.Card) { CornerRadius = CARD_CORNER_RADIUS };
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return card;
    }

    /// <summary>A card's bold title, across its top.</summary>
    public static Text Header(Widget card, string name, string title)
    {
        var text = card.Add(MakeText(name, title, HEADER_FONT_SIZE, Palette.CardText));
        text.Bold = true;
        text.Wrap = false;
        text.Place(new Vector2(0.5f, 0f), new Vector2(0, HEADER_TOP), new Vector2(card.SizeDelta.X - 2 * HEADER_SIDE, HEADER_HEIGHT), new Vector2(0.5f, 0f));
        return text;
    }

    /// <summary>
    /// A row on a card: "<paramref name="name"/>Label" on the left and, unless <paramref name="value"/> is
    /// null, "<paramref name="name"/>Value" on the right. Its height is <see cref="ROW_HEIGHT"/>; a
    /// vertical <see cref="LayoutGroup"/> stacks rows.
    /// </summary>
    public static Panel Row(string name, string label, string? value = "")
    {
        var row = new Panel(name, Palette.Row) { CornerRadius = ROW_CORNER_RADIUS, RaycastTarget = false, SizeDelta = new Vector2(0, ROW_HEIGHT) };
        var left = row.Add(MakeText(name + ROW_LABEL, label, ROW_FONT_SIZE, Palette.CardText, TextAlignment.MiddleLeft));
        left.Wrap = false;
        Across(left, 0f, 0.6f, ROW_INSET, 0f);
        if (value == null) return row;
        var right = row.Add(MakeText(name + ROW_VALUE, value, ROW_FONT_SIZE, Palette.CardTextMuted, TextAlignment.MiddleRight));
        right.Bold = true;
        right.Wrap = false;
        Across(right, 0.4f, 1f, 0f, ROW_INSET);
        return row;
    }

    /// <summary>Fills its parent's height and the span <paramref name="from"/>..<paramref name="to"/> of its width, inset at both ends.</summary>
    public static T Across<T>(T widget, float from, float to, float insetLeft, float insetRight) where T : Widget
    {
        widget.AnchorMin = new Vector2(from, 0f);
        widget.AnchorMax = new Vector2(to, 1f);
        widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(insetLeft, 0f);
        widget.SizeDelta = new Vector2(-insetLeft - insetRight, 0f);
        return widget;
    }
}
