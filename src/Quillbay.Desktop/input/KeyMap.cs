using Raylib_cs;

namespace Quillbay.Desktop.Input;

/// <summary>
/// The desktop's keys as the game's actions, apart from any window: W/A/S/D and the arrows walk, E
/// interacts, L locks the cursor, Esc goes back, F12 takes a screenshot, Backspace and Enter edit the
/// focused field. While a text field has the keyboard, letters are text: they neither walk nor act.
/// </summary>
public static class KeyMap
{
    public const KeyboardKey LOCK_KEY = KeyboardKey.L;
    public const KeyboardKey INTERACT_KEY = KeyboardKey.E;
    public const KeyboardKey SCREENSHOT_KEY = KeyboardKey.F12;
    public const KeyboardKey BACK_KEY = KeyboardKey.Escape;

    /// <summary>The walk the held keys ask for: x right, y forward, never longer than 1.</summary>
    public static Vector2 Move(Predicate<KeyboardKey> isDown, bool typing)
    {
        if (typing) return Vector2.Zero;
        float x = 0;
        float y = 0;
        if (isDown(KeyboardKey.D) || isDown(KeyboardKey.Right)) x += 1;
        if (isDown(KeyboardKey.A) || isDown(KeyboardKey.Left)) x -= 1;
        if (isDown(KeyboardKey.W) || isDown(KeyboardKey.Up)) y += 1;
        if (isDown(KeyboardKey.S) || isDown(KeyboardKey.Down)) y -= 1;
        var v = new Vector2(x, y);
        return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }

    /// <summary>What pressing <paramref name="key"/> does, with or without a text field holding the keyboard.</summary>
    public static KeyAction ActionOf(KeyboardKey key, bool typing) => key switch
    {
        BACK_KEY => typing ? KeyAction.Unfocus : KeyAction.Back,
        LOCK_KEY => typing ? KeyAction.None : KeyAction.ToggleLock,
        INTERACT_KEY => typing ? KeyAction.None : KeyAction.Interact,
        SCREENSHOT_KEY => KeyAction.Screenshot,
        KeyboardKey.Backspace => KeyAction.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyAction.Submit,
        _ => KeyAction.None,
    };

    /// <summary>Whether the interact button stays held: the key is down and no text field has the keyboard.</summary>
    public static bool HoldsInteract(Predicate<KeyboardKey> isDown, bool typing) => !typing && isDown(INTERACT_KEY);
}
