using Quillbay.Engine.Input;

namespace Quillbay.Engine.UI;

public sealed partial class UiRoot
{
    /// <summary>Screen pixels a finger moves before a press turns into a drag of a parent (a list scroll).</summary>
    public const float DRAG_THRESHOLD = 10f;

    private readonly List<FingerState> fingers = new();
    private readonly List<FingerState> spareFingers = new();
    private readonly List<(Widget? Owner, Action Handler)> backHandlers = new();
    private readonly List<FloatingJoystick> joysticks = new();
    private InputField? focusedField;

    private sealed class FingerState
    {
        public readonly PointerEventData Data = new();
        public int FingerId;
        public Widget? Hit;
        public Widget? Pressed;
        public Widget? DragTarget;
        public bool ClickEligible;
        public bool Canceled;
        public bool Seen;
    }

    /// <summary>The input field the keyboard types into, or null.</summary>
    public InputField? FocusedField => focusedField;

    /// <summary>Where the mouse is, for the wheel; hosts set it, and every touch moves it too.</summary>
    public Vector2 HoverPosition { get; set; }

    /// <summary>Raised when the back gesture found no handler.</summary>
    public event Action? BackUnhandled;

    /// <summary>The topmost active, visible widget that takes touches at a screen point, or null.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        EnsureLayout();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].HitTest(screenPoint) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// True when a touch at this point lands on a widget rather than the world. Pass-through areas
    /// (the look area) do not count.
    /// </summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) => HitTest(screenPoint) is { PassesTouchesToWorld: false };

    /// <summary>True while this finger's press was taken by a widget that is not a pass-through area.</summary>
    public bool IsFingerOnWidget(int fingerId)
    {
        var f = FindFinger(fingerId);
        return f?.Hit is { PassesTouchesToWorld: false };
    }

    /// <summary>Registers what the back gesture does while <paramref name="owner"/> is shown (null: always). The last registered goes first.</summary>
    public void AddBackHandler(Widget? owner, Action handler) => backHandlers.Add((owner, handler));

    public void RemoveBackHandler(Action handler)
    {
        for (int i = backHandlers.Count - 1; i >= 0; i--)
            if (backHandlers[i].Handler == handler) backHandlers.RemoveAt(i);
    }

    /// <summary>Runs the topmost back handler whose owner is shown; false when there was none.</summary>
    public bool Back()
    {
        for (int i = backHandlers.Count - 1; i >= 0; i--)
        {
            var (owner, handler) = backHandlers[i];
            if (owner is null || owner.ActiveInHierarchy)
            {
                handler();
                return true;
            }
        }
        BackUnhandled?.Invoke();
        return false;
    }

    /// <summary>Types characters into the focused field (the host's char queue).</summary>
    public void TypeText(string text) => focusedField?.TypeText(text);

    public void Backspace() => focusedField?.Backspace();

    /// <summary>Enter on the focused field.</summary>
    public void Submit() => focusedField?.Submit();

    /// <summary>Mouse wheel at <see cref="HoverPosition"/>: positive scrolls up (towards the first row).</summary>
    public void Scroll(float delta) => Scroll(HoverPosition, delta);

    public void Scroll(Vector2 screenPoint, float delta)
    {
        for (var w = HitTest(screenPoint); w != null; w = w.Parent)
            if (w is ListView list)
            {
                list.ScrollByWheel(delta);
                return;
            }
    }

    internal void Focus(InputField? field)
    {
        if (focusedField == field) return;
        var old = focusedField;
        focusedField = field;
        old?.LoseFocus();
        field?.GainFocus();
        MarkChanged();
    }

    internal void ProcessInput(InputState input)
    {
        EnsureLayout();
        for (int i = 0; i < fingers.Count; i++) fingers[i].Seen = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++) Dispatch(touches[i]);
        // Fingers that vanished without a lift (a cancelled touch, a lost window) let go of their widgets.
        for (int i = fingers.Count - 1; i >= 0; i--)
            if (!fingers[i].Seen) EndFinger(fingers[i], clicked: false);
        if (input.BackPressed) Back();
        for (int i = 0; i < joysticks.Count; i++) joysticks[i].KeyboardMove = input.KeyboardMove;
    }

    private void Dispatch(in Touch touch)
    {
        HoverPosition = touch.Position;
        var f = FindFinger(touch.FingerId);
        if (touch.Phase == TouchPhase.Began)
        {
            if (f != null) EndFinger(f, clicked: false);
            BeginFinger(touch);
            return;
        }
        if (f is null) return;
        f.Seen = true;
        var d = f.Data;
        d.Delta = touch.Position - d.Position;
        d.Position = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                MoveFinger(f);
                break;
            case TouchPhase.Ended:
                EndFinger(f, clicked: true);
                break;
            case TouchPhase.Canceled:
                EndFinger(f, clicked: false);
                break;
        }
    }

    private void BeginFinger(in Touch touch)
    {
        var f = spareFingers.Count > 0 ? spareFingers[^1] : new FingerState();
        if (spareFingers.Count > 0) spareFingers.RemoveAt(spareFingers.Count - 1);
        fingers.Add(f);
        f.FingerId = touch.FingerId;
        f.Seen = true;
        f.Hit = HitTest(touch.Position);
        f.Pressed = null;
        for (var w = f.Hit; w != null; w = w.Parent)
            if (w.HandlesPointer)
            {
                f.Pressed = w;
                break;
            }
        f.DragTarget = null;
        f.Canceled = false;
        f.ClickEligible = f.Pressed != null;
        var d = f.Data;
        d.FingerId = touch.FingerId;
        d.Position = touch.Position;
        d.PressPosition = touch.Position;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.PressTarget = f.Pressed;
        if (focusedField != null && f.Pressed != focusedField) Focus(null);
        f.Pressed?.PointerDown(d);
    }

    private void MoveFinger(FingerState f)
    {
        var d = f.Data;
        if (f.Canceled) return;
        if (f.DragTarget is null)
        {
            if (f.Pressed is { HandlesDrag: true })
                f.DragTarget = f.Pressed;
            else if (Vector2.Distance(d.Position, d.PressPosition) >= DRAG_THRESHOLD)
            {
                for (var w = f.Hit; w != null; w = w.Parent)
                    if (w.HandlesDrag)
                    {
                        f.DragTarget = w;
                        break;
                    }
                if (f.DragTarget != null && f.DragTarget != f.Pressed)
                {
                    // A parent took the drag (a list scrolls): the pressed button lets go without a click.
                    f.ClickEligible = false;
                    f.Pressed?.PointerCanceled(d);
                }
            }
            if (f.DragTarget is null) return;
        }
        d.Dragging = true;
        f.DragTarget.Drag(d);
    }

    private void EndFinger(FingerState f, bool clicked)
    {
        var d = f.Data;
        fingers.Remove(f);
        var pressed = f.Pressed;
        var drag = f.DragTarget;
        f.Pressed = f.DragTarget = f.Hit = null;
        spareFingers.Add(f);
        if (drag != null && drag != pressed) drag.PointerUp(d);
        if (pressed is null) return;
        pressed.PointerUp(d);
        if (clicked && f.ClickEligible && pressed.ActiveInHierarchy && pressed.IsSelfOrAncestorOf(HitTest(d.Position)))
            pressed.PointerClick(d);
    }

    private FingerState? FindFinger(int fingerId)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].FingerId == fingerId) return fingers[i];
        return null;
    }

    internal void OnWidgetDeactivated(Widget widget) => LetGoOf(widget);

    internal void OnWidgetDetached(Widget widget) => LetGoOf(widget);

    private void LetGoOf(Widget widget)
    {
        // A hidden widget gets no more events from the fingers on it; it hears of it once, as a cancel.
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            bool onPressed = f.Pressed != null && widget.IsSelfOrAncestorOf(f.Pressed);
            bool onDrag = f.DragTarget != null && widget.IsSelfOrAncestorOf(f.DragTarget);
            if (!onPressed && !onDrag) continue;
            var pressed = f.Pressed;
            var drag = f.DragTarget;
            f.Pressed = f.DragTarget = null;
            f.ClickEligible = false;
            f.Canceled = true;
            if (onPressed) pressed!.PointerCanceled(f.Data);
            if (onDrag && drag != pressed) drag!.PointerCanceled(f.Data);
        }
        if (focusedField != null && widget.IsSelfOrAncestorOf(focusedField)) Focus(null);
        for (int i = 0; i < joysticks.Count; i++)
            if (widget.IsSelfOrAncestorOf(joysticks[i])) joysticks[i].ReleasePointer();
    }

    internal void RegisterJoystick(FloatingJoystick joystick)
    {
        if (!joysticks.Contains(joystick)) joysticks.Add(joystick);
    }

    internal void UnregisterJoystick(FloatingJoystick joystick) => joysticks.Remove(joystick);

    private void UpdateJoysticks()
    {
        for (int i = 0; i < joysticks.Count; i++)
            if (joysticks[i].IsHeld && !joysticks[i].ActiveInHierarchy) joysticks[i].ReleasePointer();
    }
}
