namespace Quillbay.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a finger goes down inside its area; the handle follows the finger
/// within <see cref="HandleRange"/>. The output adds the keyboard's move and never exceeds length 1.
/// </summary>
public sealed class FloatingJoystick : Widget
{
    private Vector2 fingerValue;
    private Vector2 keyboardMove;
    private float backgroundSize = 260f;
    private float handleSize = 110f;

    public FloatingJoystick(string name)
        : base(name)
    {
        RaycastTarget = true;
        SizeDelta = new(800, 700);
    }

    /// <summary>How far the handle may travel from the centre, in reference pixels.</summary>
    public float HandleRange { get; set; } = 110f;

    /// <summary>Deflections shorter than this fraction of the range count as none.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Diameter of the drawn background ring, in reference pixels.</summary>
    public float BackgroundSize
    {
        get => backgroundSize;
        set => SetChanged(ref backgroundSize, value);
    }

    /// <summary>Diameter of the drawn handle, in reference pixels.</summary>
    public float HandleSize
    {
        get => handleSize;
        set => SetChanged(ref handleSize, value);
    }

    public bool IsHeld { get; private set; }

    /// <summary>The finger holding the stick, or -1.</summary>
    public int FingerId { get; private set; } = -1;

    /// <summary>Where the stick appeared, in screen pixels (valid while held).</summary>
    public Vector2 Center { get; private set; }

    /// <summary>The handle, in screen pixels (valid while held).</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>The range in screen pixels.</summary>
    public float RangePixels => HandleRange * PixelScale.X;

    /// <summary>The keyboard's stand-in (x right, y forward), each axis in [-1, 1]; set every frame from the input.</summary>
    public Vector2 KeyboardMove
    {
        get => keyboardMove;
        set => keyboardMove = value;
    }

    /// <summary>The finger's deflection alone, x right, y forward (up the screen).</summary>
    public Vector2 FingerValue => fingerValue;

    /// <summary>Finger plus keyboard, at most length 1.</summary>
    public Vector2 Direction
    {
        get
        {
            var v = fingerValue + keyboardMove;
            float len = v.Length();
            return len > 1f ? v / len : v;
        }
    }

    /// <summary>Right is positive, in [-1, 1].</summary>
    public float Horizontal => Direction.X;

    /// <summary>Forward (up the screen) is positive, in [-1, 1].</summary>
    public float Vertical => Direction.Y;

    /// <summary>Lets go of the finger: the output returns to the keyboard's alone and the stick hides.</summary>
    public void ReleasePointer()
    {
        bool changed = IsHeld || fingerValue != Vector2.Zero;
        IsHeld = false;
        FingerId = -1;
        fingerValue = Vector2.Zero;
        HandlePosition = Center;
        if (changed) MarkChanged();
    }

    internal override bool HandlesPointer => true;

    internal override bool HandlesDrag => true;

    internal override void PointerDown(PointerEventData e)
    {
        base.PointerDown(e);
        if (IsHeld) return;
        IsHeld = true;
        FingerId = e.FingerId;
        Center = e.Position;
        HandlePosition = e.Position;
        fingerValue = Vector2.Zero;
        MarkChanged();
    }

    internal override void Drag(PointerEventData e)
    {
        base.Drag(e);
        if (!IsHeld || e.FingerId != FingerId) return;
        float range = RangePixels;
        var offset = e.Position - Center;
        float len = offset.Length();
        if (len > range && len > 0) offset *= range / len;
        HandlePosition = Center + offset;
        var value = range > 0 ? new Vector2(offset.X, -offset.Y) / range : Vector2.Zero;
        fingerValue = value.Length() < DeadZone ? Vector2.Zero : value;
        MarkChanged();
    }

    internal override void PointerUp(PointerEventData e)
    {
        base.PointerUp(e);
        if (IsHeld && e.FingerId == FingerId) ReleasePointer();
    }

    internal override void PointerCanceled(PointerEventData e)
    {
        if (IsHeld && e.FingerId == FingerId) ReleasePointer();
    }

    private protected override void OnRootChanged(UiRoot? oldRoot, UiRoot? newRoot)
    {
        oldRoot?.UnregisterJoystick(this);
        newRoot?.RegisterJoystick(this);
        if (newRoot is null) ReleasePointer();
    }
}
