using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

/// <summary>
/// A value between a down and an up button ("-1¢ $2.49 +1¢", a quantity). Each tap raises
/// <see cref="OnStep"/> with -1 or +1; the screen changes the value and writes <see cref="Value"/>.
/// </summary>
public sealed class Stepper
{
    public const string DOWN = "Down";
    public const string UP = "Up";
    public const string VALUE = "Value";
    public const float BUTTON_SIZE = 96f;
    public const float VALUE_WIDTH = 220f;

    /// <param name="name">The stepper's name; its parts are "<paramref name="name"/>Down", "…Value" and "…Up".</param>
    public Stepper(string name, string downLabel = "-", string upLabel = "+")
    {
        var size = new Vector2(BUTTON_SIZE, BUTTON_SIZE);
        Root = new Widget(name) { SizeDelta = new Vector2(2 * BUTTON_SIZE + VALUE_WIDTH, BUTTON_SIZE) };
        Down = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeButton(name + DOWN, downLabel, Palette.Secondary, size)), Vector2.Zero, size);
        Value = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeText(name + VALUE, "", UiKit.BUTTON_FONT_SIZE, Palette.CardText)),
            new Vector2(BUTTON_SIZE, 0), new Vector2(VALUE_WIDTH, BUTTON_SIZE));
        Value.Bold = true;
        Value.Wrap = false;
        Up = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeButton(name + UP, upLabel, Palette.Primary, size)), new Vector2(BUTTON_SIZE + VALUE_WIDTH, 0), size);
        Down.OnClick.AddListener(() => OnStep.Invoke(-1));
        Up.OnClick.AddListener(() => OnStep.Invoke(1));
    }

    /// <summary>The stepper; place it where the screen wants it.</summary>
    public Widget Root { get; }

    public Button Down { get; }

    public Button Up { get; }

    /// <summary>The value between the buttons.</summary>
    public Text Value { get; }

    /// <summary>Raised with -1 for the down button and +1 for the up button.</summary>
    public UiEvent<int> OnStep { get; } = new();
}
