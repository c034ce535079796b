using Quillbay.Desktop.Scripting;
using Quillbay.Engine;
using Quillbay.Engine.Input;
using Raylib_cs;

namespace Quillbay.Desktop.Input;

/// <summary>
/// Turns the PC's devices into the engine's input: W/A/S/D and the arrows as the joystick; the left
/// button as finger 0 at the cursor (taps, UI buttons, the on-screen joystick); looking as finger 1, a
/// drag on the right half of the screen, while the right button is held or the cursor is locked (L);
/// E as the on-screen interact button; Esc as back; typed text for the focused field; the wheel for lists.
/// Keys come from raylib's key queue, which keeps presses shorter than a frame.
/// </summary>
public sealed partial class InputMapper
{
    public const int MOUSE_FINGER = 0;
    public const int LOOK_FINGER = 1;
    public const KeyboardKey LOCK_KEY = KeyboardKey.L;
    public const KeyboardKey INTERACT_KEY = KeyboardKey.E;
    public const KeyboardKey SCREENSHOT_KEY = KeyboardKey.F12;
    public const KeyboardKey BACK_KEY = KeyboardKey.Escape;

    private readonly List<KeyboardKey> pressed = new();
    private readonly List<int> chars = new();
    private bool leftWasDown;
    private bool lookHeld;
    private Vector2 lookPosition;
    private bool skipDelta = true;
    private bool mouseFingerDown;
    private Vector2 mouseFingerPosition;
    private bool focused = true;

    /// <summary>True while the cursor is locked for mouse-look.</summary>
    public bool Locked { get; private set; }

    /// <summary>Set when F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Where a look drag starts: the right half of the screen, where the game's look area is.</summary>
    public static Vector2 LookAnchor(Vector2 screen) => new(screen.X * 0.75f, screen.Y * 0.5f);

    // Other places on the right half to start the drag when a widget covers the usual one.
    private static readonly Vector2[] lookAnchors =
    [
        new(0.75f, 0.5f), new(0.75f, 0.3f), new(0.75f, 0.7f), new(0.6f, 0.5f), new(0.9f, 0.5f),
        new(0.6f, 0.3f), new(0.6f, 0.7f), new(0.9f, 0.3f), new(0.9f, 0.7f), new(0.55f, 0.9f),
    ];

    /// <summary>Reads the devices (and the script, if any) and queues this frame's input into <paramref name="game"/>.</summary>
    public void Update(Game game, ScriptPlayer? script)
    {
        var input = game.Input;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        ScreenshotRequested = false;

        UpdateFocus(game);
        ReadKeys(script);
        // While a text field has the keyboard, letters are text: W/A/S/D, L and E do not play.
        bool typing = game.Ui.FocusedField != null;
        input.KeyboardMove = typing ? Vector2.Zero : KeyboardMove(script);

        bool toggle = script?.ToggleLock ?? false;
        foreach (var key in pressed)
        {
            switch (key)
            {
                case BACK_KEY when typing: game.Ui.FocusedField!.Unfocus(); break;
                case BACK_KEY: input.QueueBack(); break;
                case LOCK_KEY when !typing: toggle = !toggle; break;
                case SCREENSHOT_KEY: ScreenshotRequested = true; break;
            }
        }
        if (toggle) SetLocked(game, !Locked);

        var mouse = script?.MousePosition ?? Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta() + (script?.LookDelta ?? Vector2.Zero);
        if (skipDelta)
        {
            // The first delta after a lock or unlock is the cursor's jump, not a look.
            delta = script?.LookDelta ?? Vector2.Zero;
            skipDelta = false;
        }

        UpdateLook(game, screen, delta, Raylib.IsMouseButtonDown(MouseButton.Right) || (script?.RightDown ?? false));
        bool leftDown = Raylib.IsMouseButtonDown(MouseButton.Left) || (script?.LeftDown ?? false);
        UpdateMouseFinger(input, Locked ? screen * 0.5f : mouse, leftDown);

        UpdateUi(game, script, mouse);
    }

    private void ReadKeys(ScriptPlayer? script)
    {
        pressed.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) pressed.Add(k);
        if (script != null) pressed.AddRange(script.Pressed);
        chars.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) chars.Add(c);
        if (script != null) chars.AddRange(script.Chars);
    }

    private static bool Down(KeyboardKey key, ScriptPlayer? script) => Raylib.IsKeyDown(key) || (script?.IsHeld(key) ?? false);

    private static Vector2 KeyboardMove(ScriptPlayer? script)
    {
        float x = 0;
        float y = 0;
        if (Down(KeyboardKey.D, script) || Down(KeyboardKey.Right, script)) x += 1;
        if (Down(KeyboardKey.A, script) || Down(KeyboardKey.Left, script)) x -= 1;
        if (Down(KeyboardKey.W, script) || Down(KeyboardKey.Up, script)) y += 1;
        if (Down(KeyboardKey.S, script) || Down(KeyboardKey.Down, script)) y -= 1;
        var v = new Vector2(x, y);
        return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }

    private void UpdateLook(Game game, Vector2 screen, Vector2 delta, bool rightDown)
    {
        var input = game.Input;
        bool want = Locked || rightDown;
        if (want && !lookHeld)
        {
            if (!TryLookAnchor(game, screen, out var anchor)) return;
            lookHeld = true;
            lookPosition = anchor;
            input.QueuePointer(LOOK_FINGER, lookPosition, PointerAction.Down);
            return;
        }
        if (!want && lookHeld)
        {
            lookHeld = false;
            input.QueuePointer(LOOK_FINGER, lookPosition, PointerAction.Up);
            return;
        }
        if (lookHeld && delta != Vector2.Zero)
        {
            lookPosition += delta;
            input.QueuePointer(LOOK_FINGER, lookPosition, PointerAction.Move);
        }
    }

    private void UpdateMouseFinger(InputState input, Vector2 position, bool down)
    {
        if (down && !leftWasDown)
        {
            mouseFingerDown = true;
            mouseFingerPosition = position;
            input.QueuePointer(MOUSE_FINGER, position, PointerAction.Down);
        }
        else if (down && mouseFingerDown && position != mouseFingerPosition)
        {
            mouseFingerPosition = position;
            input.QueuePointer(MOUSE_FINGER, position, PointerAction.Move);
        }
        else if (!down && mouseFingerDown)
        {
            mouseFingerDown = false;
            input.QueuePointer(MOUSE_FINGER, position, PointerAction.Up);
        }
        leftWasDown = down;
    }

    private void SetLocked(Game game, bool locked)
    {
        if (locked == Locked) return;
        Locked = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        skipDelta = true;
    }

    private void UpdateFocus(Game game)
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        if (!now)
        {
            // Nothing stays held while the window is away: no drag or button is left stuck down.
            SetLocked(game, false);
            ReleaseAll(game);
        }
        game.SetFocus(now);
    }

    /// <summary>Lifts every finger and button the mapper holds.</summary>
    public void ReleaseAll(Game game)
    {
        var input = game.Input;
        if (lookHeld)
        {
            lookHeld = false;
            input.QueuePointer(LOOK_FINGER, lookPosition, PointerAction.Up);
        }
        if (mouseFingerDown)
        {
            mouseFingerDown = false;
            input.QueuePointer(MOUSE_FINGER, mouseFingerPosition, PointerAction.Up);
        }
        ReleaseInteract(game);
    }
}
