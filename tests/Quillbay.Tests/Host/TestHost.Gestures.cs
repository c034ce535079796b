using Quillbay.Engine.Input;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.World;

namespace Quillbay.Tests.Host;

public sealed partial class TestHost
{
    private bool joystickHeld;
    private bool lookHeld;
    private Vector2 lookPosition;

    public Vector2 ScreenCenter => Game.Input.ScreenSize * 0.5f;

    // ---- Touches ----

    public void PointerDown(Vector2 position, int finger = TAP_FINGER) => Game.Input.QueuePointer(finger, position, PointerAction.Down);

    public void PointerMove(Vector2 position, int finger = TAP_FINGER) => Game.Input.QueuePointer(finger, position, PointerAction.Move);

    public void PointerUp(Vector2 position, int finger = TAP_FINGER) => Game.Input.QueuePointer(finger, position, PointerAction.Up);

    /// <summary>A short touch at a screen point: down for one frame, then up.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    /// <summary>A touch held at a point for <paramref name="seconds"/>, then lifted.</summary>
    public void Hold(Vector2 position, float seconds)
    {
        PointerDown(position);
        StepSeconds(seconds);
        PointerUp(position);
        Step();
    }

    /// <summary>Taps the centre of the view (where the crosshair is).</summary>
    public void TapCenter() => Tap(ScreenCenter);

    /// <summary>
    /// Taps a button by name, as a finger would: it must be the only active widget of that name on screen
    /// (else press it within its panel) and the topmost thing under its centre.
    /// </summary>
    public void PressButton(string name) => PressWidget(OnlyOne(name, within: null), name);

    /// <summary>Taps the widget named <paramref name="name"/> within <paramref name="panel"/>, as a finger would.</summary>
    public void PressButton(PanelBehaviour panel, string name) => PressButton(panel.Root, name);

    /// <summary>Taps the widget named <paramref name="name"/> under <paramref name="within"/>, as a finger would.</summary>
    public void PressButton(Widget within, string name) => PressWidget(OnlyOne(name, within), name);

    private void PressWidget(Widget widget, string name)
    {
        var center = widget.Rect.Center;
        var hit = Game.Ui.HitTest(center);
        if (hit == null || !widget.IsSelfOrAncestorOf(hit))
            throw new Xunit.Sdk.XunitException($"'{name}' is covered by {hit?.ToString() ?? "nothing that takes touches"} at its centre.");
        Tap(center);
    }

    /// <summary>Presses a button by name and keeps the finger on it for <paramref name="seconds"/>.</summary>
    public void HoldButton(string name, float seconds)
    {
        var widget = OnlyOne(name, within: null);
        var center = widget.Rect.Center;
        PointerDown(center);
        StepSeconds(seconds);
        PointerUp(center);
        Step();
    }

    private Widget OnlyOne(string name, Widget? within)
    {
        var found = new List<Widget>();
        if (within == null) Game.Ui.FindAll(name, found);
        else within.FindAll(name, found);
        string where = within == null ? "on screen" : $"in '{within.Name}'";
        if (found.Count == 0) throw new Xunit.Sdk.XunitException($"No active widget named '{name}' {where}.");
        if (found.Count > 1)
        {
            throw new Xunit.Sdk.XunitException(
                $"'{name}' is ambiguous: {found.Count} active widgets {where} have it ({string.Join(", ", found.Select(PathOf))}); press it within its panel.");
        }
        return found[0];
    }

    /// <summary>Where a widget hangs: "Screens/Privacy/PrivacyCard/PrivacyCloseButton".</summary>
    public static string PathOf(Widget widget)
    {
        var names = new List<string>();
        for (var w = widget; w != null; w = w.Parent) names.Add(w.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Taps an input field to focus it, then types into it.</summary>
    public void TypeInto(string name, string text)
    {
        PressButton(name);
        Game.Ui.TypeText(text);
        Step();
    }

    // ---- Walking ----

    /// <summary>Holds the on-screen joystick deflected by <paramref name="direction"/> (x right, y forward, length up to 1).</summary>
    public void MoveJoystick(Vector2 direction)
    {
        var joystick = Widget<FloatingJoystick>(PlayerBuilder.MOVEMENT_JOYSTICK);
        if (!joystickHeld)
        {
            var origin = joystick.Rect.Center;
            PointerDown(origin, JOYSTICK_FINGER);
            Step();
            joystickHeld = true;
        }
        var offset = new Vector2(direction.X, -direction.Y) * joystick.RangePixels;
        PointerMove(joystick.Center + offset, JOYSTICK_FINGER);
        Step();
    }

    public void ReleaseJoystick()
    {
        if (!joystickHeld) return;
        var joystick = Game.Ui.FindIncludingInactive<FloatingJoystick>(PlayerBuilder.MOVEMENT_JOYSTICK);
        PointerUp(joystick?.HandlePosition ?? Vector2.Zero, JOYSTICK_FINGER);
        joystickHeld = false;
        Step();
    }

    /// <summary>Walks with the joystick held at <paramref name="direction"/> for <paramref name="seconds"/>, then lets go.</summary>
    public void Walk(Vector2 direction, float seconds)
    {
        MoveJoystick(direction);
        StepSeconds(seconds);
        ReleaseJoystick();
    }

    // ---- Looking ----

    /// <summary>Puts a finger on the look area at <paramref name="position"/> (default: the middle of the right half).</summary>
    public void BeginLook(Vector2? position = null)
    {
        lookPosition = position ?? new Vector2(Game.Input.ScreenSize.X * 0.75f, Game.Input.ScreenSize.Y * 0.5f);
        PointerDown(lookPosition, LOOK_FINGER);
        lookHeld = true;
        Step();
    }

    /// <summary>Moves the look finger by <paramref name="deltaPerFrame"/> pixels each frame for <paramref name="frames"/> frames.</summary>
    public void LookDrag(Vector2 deltaPerFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            lookPosition += deltaPerFrame;
            PointerMove(lookPosition, LOOK_FINGER);
            Step();
        }
    }

    public void EndLook()
    {
        if (!lookHeld) return;
        PointerUp(lookPosition, LOOK_FINGER);
        lookHeld = false;
        Step();
    }

    /// <summary>A whole look drag: press, drag, lift.</summary>
    public void DragLook(Vector2 deltaPerFrame, int frames)
    {
        BeginLook();
        LookDrag(deltaPerFrame, frames);
        EndLook();
    }

    /// <summary>Turns the view to look at a world point, as a player settles the crosshair on it.</summary>
    public void PointViewAt(Vector3 target)
    {
        var vcam = Player.PlayerVCam ?? throw new InvalidOperationException("The player has no camera.");
        var eye = MainCamera.Transform.Position;
        var dir = target - eye;
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.RAD2DEG;
        float pitch = -MathF.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z)) * MathUtil.RAD2DEG;
        vcam.Pan.Value = yaw;
        vcam.Tilt.Value = pitch;
        Step();
    }

    public void PointViewAt(GameObject target) => PointViewAt(target.Transform.Position);

    /// <summary>Walks up to the store's sign by the entrance, looks at it and taps it, as a player would.</summary>
    public void TapStoreSign()
    {
        var sign = Instance<Quillbay.Time.StoreStatusSign>();
        var at = sign.Transform.Position;
        Player.SetPositionAndRotation(at + new Vector3(0, 0, -2f), Vector3.Zero);
        Step(2);
        PointViewAt(at + new Vector3(0, 1.45f, 0));
        Step();
        Assert.Equal(Quillbay.Time.StoreStatusSign.INTERACTION_TEXT, TextOf(InteractionUI.PROMPT_TEXT));
        TapCenter();
    }

    // ---- App ----

    public void LoseFocus()
    {
        Game.SetFocus(false);
        Step();
    }

    public void RegainFocus()
    {
        Game.SetFocus(true);
        Step();
    }

    public void Back()
    {
        Game.Input.QueueBack();
        Step();
    }
}
