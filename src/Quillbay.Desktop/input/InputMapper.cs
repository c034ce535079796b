using Quillbay.Desktop.Scripting;
using Quillbay.Engine;
using Quillbay.Engine.Input;
using Raylib_cs;

namespace Quillbay.Desktop.Input;

/// <summary>
/// Turns the PC's devices into the engine's input: the keys as <see cref="KeyMap"/> reads them (walking,
/// interact, lock, back); the left button as finger 0 at the cursor (taps, UI buttons, the on-screen
/// joystick); looking as finger 1, a drag on the right half of the screen, while the right button is
/// held or the cursor is locked; typed text for the focused field; the wheel for lists. Keys come from
/// raylib's key queue, which keeps presses shorter than a frame.
/// </summary>
public sealed partial class InputMapper
{
    public const int MOUSE_FINGER = 0;
    public const int LOOK_FINGER = 1;

    private readonly List<KeyboardKey> pressed = new();
    private readonly Predicate<KeyboardKey> isDown;
    private ScriptPlayer? script;
    private readonly List<int> chars = new();
    private bool leftWasDown;
    private bool lookHeld;
    private Vector2 lookPosition;
    private bool skipDelta = true;
    private bool mouseFingerDown;
    private Vector2 mouseFingerPosition;
    private bool focused = true;

    public InputMapper() => isDown = IsDown;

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
        this.script = script;
        var input = game.Input;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        ScreenshotRequested = false;

        UpdateFocus(game);
        ReadKeys(script);
        bool typing = game.Ui.FocusedField != null;
        input.KeyboardMove = KeyMap.Move(isDown, typing);

        bool toggle = script?.ToggleLock ?? false;
        foreach (var key in pressed)
        {
            switch (KeyMap.ActionOf(key, typing))
            {
                case KeyAction.Unfocus: game.Ui.FocusedField?.Unfocus(); break;
                case KeyAction.Back: input.QueueBack(); break;
                case KeyAction.ToggleLock: toggle = !toggle; break;
                case KeyAction.Screenshot: ScreenshotRequested = true; break;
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

    private bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key) || (script?.IsHeld(key) ?? false);

    /// <summary>Whether a key pressed this frame does <paramref name="action"/>.</summary>
    private bool WasPressed(KeyAction action, bool typing)
    {
        foreach (var key in pressed)
            if (KeyMap.ActionOf(key, typing) == action) return true;
        return false;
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
        bool now = script?.Focused ?? Raylib.IsWindowFocused();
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
