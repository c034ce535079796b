using System.Text;
using Quillbay.Desktop.Scripting;
using Quillbay.Engine;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Raylib_cs;

namespace Quillbay.Desktop.Input;

public sealed partial class InputMapper
{
    private readonly StringBuilder typed = new();
    private Button? heldInteract;

    private void UpdateUi(Game game, ScriptPlayer? script, Vector2 mouse)
    {
        var ui = game.Ui;
        ui.HoverPosition = Locked ? game.Input.ScreenSize * 0.5f : mouse;

        bool typing = ui.FocusedField != null;
        if (KeyMap.HoldsInteract(isDown, typing))
        {
            if (heldInteract == null && WasPressed(KeyAction.Interact, typing) && ui.Find<Button>(WidgetNames.INTERACT_BUTTON) is { } button)
            {
                heldInteract = button;
                button.SimulatePress();
            }
        }
        else ReleaseInteract(game);

        typed.Clear();
        foreach (int c in chars)
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(new Rune(c).ToString());
        if (typed.Length > 0) ui.TypeText(typed.ToString());
        foreach (var key in pressed)
        {
            switch (KeyMap.ActionOf(key, typing))
            {
                case KeyAction.Backspace: ui.Backspace(); break;
                case KeyAction.Submit: ui.Submit(); break;
            }
        }
        // Held backspace repeats; the first press came through the queue above.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.Backspace();

        float wheel = Raylib.GetMouseWheelMove() + (script?.Wheel ?? 0f);
        if (wheel != 0) ui.Scroll(wheel);
    }

    private void ReleaseInteract(Game game)
    {
        if (heldInteract == null) return;
        var button = heldInteract;
        heldInteract = null;
        button.SimulateRelease();
    }

    /// <summary>
    /// A place on the right half where a look drag may start: on the world or a pass-through area (the look
    /// area), never on a button or panel. False when widgets cover them all (a full screen is open).
    /// </summary>
    private static bool TryLookAnchor(Game game, Vector2 screen, out Vector2 anchor)
    {
        foreach (var a in lookAnchors)
        {
            anchor = a * screen;
            if (!game.Ui.IsPointerOverWidget(anchor)) return true;
        }
        anchor = LookAnchor(screen);
        return false;
    }
}
