/*
 * Turns a finger position into a number and tells listeners when it changes. A press or drag runs
 * through SetFromPointer, NormalizedValue and Value, and these, like the range setters, end in
 * SetValue, where NaN is dropped and clamping, rounding and notification happen. Listeners hear of
 * a change only if the resulting number differs from the stored one.
 */
namespace Quillbay.Engine.UI;

/// <summary>A horizontal slider: pressing or dragging on it sets the value from the finger's x.</summary>
public sealed class Slider : Widget
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private bool interactable = true;
    private Color backgroundColor = new(0.2f, 0.2f, 0.2f);
    private Color fillColor = new(0.09f, 0.53f, 0.98f);
    private Color handleColor = Color.White;
    private float handleSize = 50f;

    public Slider(string name)
        : base(name)
    {
        RaycastTarget = true;
        SizeDelta = new(600, 60);
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Min
    {
        get => min;
        set
        {
            min = value;
            // Pushes the other bound along, so Min = 5 on a 0..1 slider gives 5..5. This must come
            // before SetValue, because Math.Clamp throws when its minimum exceeds its maximum.
            if (max < min) max = min;
            SetValue(this.value, notify: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            if (min > max) min = max;
            SetValue(this.value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            SetValue(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range (what the host fills the track to).</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => max > min ? (value - min) / (max - min) : 0f;
        // Goes through Value, so it rounds and notifies too: in a 10..20 range 0.25 gives 12.5,
        // stored as 12 with WholeNumbers.
        set => Value = MathUtil.LerpUnclamped(min, max, MathUtil.Clamp01(value));
    }

    public bool Interactable
    {
        get => interactable;
        set => SetChanged(ref interactable, value);
    }

    public bool IsInteractable => interactable && FadeGroup.AllowsInteraction(this);

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => SetChanged(ref backgroundColor, value);
    }

    public Color FillColor
    {
        get => fillColor;
        set => SetChanged(ref fillColor, value);
    }

    public Color HandleColor
    {
        get => handleColor;
        set => SetChanged(ref handleColor, value);
    }

    /// <summary>Diameter of the drawn handle in reference pixels.</summary>
    public float HandleSize
    {
        get => handleSize;
        set => SetChanged(ref handleSize, value);
    }

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    internal override bool HandlesPointer => true;

    internal override bool HandlesDrag => true;

    internal override void PointerDown(PointerEventData e)
    {
        base.PointerDown(e);
        SetFromPointer(e.Position);
    }

    internal override void Drag(PointerEventData e)
    {
        base.Drag(e);
        SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 position)
    {
        // Checked on every press and drag event, so a slider disabled in mid-drag stops following
        // the finger.
        if (!IsInteractable) return;
        var r = Rect;
        if (r.Width <= 0) return;
        // With the rect at x 100 and 400 wide, a finger at 300 gives 0.5; one dragged past either
        // end is clamped to 0 or 1 by the setter.
        NormalizedValue = (position.X - r.X) / r.Width;
    }

    private void SetValue(float newValue, bool notify)
    {
        if (float.IsNaN(newValue)) return;
        newValue = Math.Clamp(newValue, min, max);
        // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        MarkChanged();
        if (notify) OnValueChanged.Invoke(value);
    }
}
