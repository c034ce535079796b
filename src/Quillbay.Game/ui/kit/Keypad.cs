using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

/// <summary>
/// A number pad: 1–9 in three rows, then the point, 0 and a delete key. Each tap raises
/// <see cref="OnKey"/> with the digit, '.', or <see cref="BACK"/>; what the keys add up to is the screen's.
/// </summary>
public sealed class Keypad
{
    /// <summary>The key the delete key sends.</summary>
    public const char BACK = '\b';

    public const float KEY_SIZE = 110f;
    public const float SPACING = 12f;
    public const string BACK_LABEL = "Del";

    private const string KEYS = "123456789.0\b";
    private const int COLUMNS = 3;

    /// <param name="name">The pad's name; its keys are named by <see cref="KeyName"/>.</param>
    public Keypad(string name)
    {
        int rows = KEYS.Length / COLUMNS;
        Root = new Widget(name) { SizeDelta = new Vector2(COLUMNS * KEY_SIZE + (COLUMNS - 1) * SPACING, rows * KEY_SIZE + (rows - 1) * SPACING) };
        for (int i = 0; i < KEYS.Length; i++)
        {
            char key = KEYS[i];
            var button = Root.Add(UiKit.MakeButton(KeyName(name, key), Label(key), key is >= '0' and <= '9' ? Palette.HudButton : Palette.Secondary,
                new Vector2(KEY_SIZE, KEY_SIZE)));
            UiKit.PlaceTopLeft(button, new Vector2(i % COLUMNS * (KEY_SIZE + SPACING), i / COLUMNS * (KEY_SIZE + SPACING)), button.SizeDelta);
            button.OnClick.AddListener(() => OnKey.Invoke(key));
        }
    }

    /// <summary>The pad; place it where the screen wants it.</summary>
    public Widget Root { get; }

    /// <summary>Raised with each key tapped.</summary>
    public UiEvent<char> OnKey { get; } = new();

    /// <summary>The name of one key: "<paramref name="keypad"/>Key7", "…KeyPoint", "…KeyBack".</summary>
    public static string KeyName(string keypad, char key) => key switch
    {
        >= '0' and <= '9' => keypad + "Key" + key,
        '.' => keypad + "KeyPoint",
        BACK => keypad + "KeyBack",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "A keypad has digits, a point and a delete key."),
    };

    private static string Label(char key) => key == BACK ? BACK_LABEL : key.ToString();
}
