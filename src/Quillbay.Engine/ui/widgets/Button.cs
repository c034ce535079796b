namespace Quillbay.Engine.UI;

/// <summary>
/// A pressable panel. <see cref="OnPress"/> when a finger goes down on it, <see cref="OnRelease"/> when that
/// finger lifts (anywhere), <see cref="OnClick"/> when it lifts over the button.
/// </summary>
public class Button : Panel
{
    private bool interactable = true;
    private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Button(string name)
        : base(name)
    {
        SizeDelta = new(240, 90);
    }

    /// <summary>A button with a centred label named "<paramref name="name"/>Text".</summary>
    public Button(string name, string label, float fontSize = 36f)
        : this(name)
    {
        Label = Add(new Text(name + "Text", label) { FontSize = fontSize });
        Label.Stretch();
    }

    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    /// <summary>The label made by the labelled constructor, if any.</summary>
    public Text? Label { get; set; }

    /// <summary>The button's own flag; a parent fade group can also make it not interactable.</summary>
    public bool Interactable
    {
        get => interactable;
        set => SetChanged(ref interactable, value);
    }

    /// <summary>Interactable itself and under no fade group that blocks interaction.</summary>
    public bool IsInteractable => interactable && FadeGroup.AllowsInteraction(this);

    public bool IsPressed { get; private set; }

    /// <summary>Colour at rest (same as <see cref="Panel.Color"/>).</summary>
    public Color NormalColor
    {
        get => Color;
        set => Color = value;
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => SetChanged(ref pressedColor, value);
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => SetChanged(ref disabledColor, value);
    }

    public override Color DrawColor => !IsInteractable ? Color * disabledColor : IsPressed ? Color * pressedColor : Color;

    /// <summary>A host's key went down for this button: press it as a finger would.</summary>
    public void SimulatePress()
    {
        if (IsPressed || !IsInteractable || !ActiveInHierarchy) return;
        Press();
    }

    /// <summary>The host's key came up: release, and click if the button is still usable.</summary>
    public void SimulateRelease()
    {
        if (!IsPressed) return;
        Release();
        if (IsInteractable && ActiveInHierarchy) OnClick.Invoke();
    }

    /// <summary>A full tap (press, release, click) as the player would make it; false when the button cannot be used.</summary>
    public bool Click()
    {
        if (!IsInteractable || !ActiveInHierarchy) return false;
        Press();
        Release();
        OnClick.Invoke();
        return true;
    }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(PointerEventData e)
    {
        base.PointerDown(e);
        if (IsInteractable && !IsPressed) Press();
    }

    internal override void PointerUp(PointerEventData e)
    {
        base.PointerUp(e);
        if (IsPressed) Release();
    }

    internal override void PointerClick(PointerEventData e)
    {
        base.PointerClick(e);
        if (IsInteractable) OnClick.Invoke();
    }

    internal override void PointerCanceled(PointerEventData e)
    {
        if (IsPressed) Release();
    }

    protected override void OnActiveChanged(bool active)
    {
        if (!active && IsPressed) Release();
    }

    private void Press()
    {
        IsPressed = true;
        MarkChanged();
        OnPress.Invoke();
    }

    private void Release()
    {
        IsPressed = false;
        MarkChanged();
        OnRelease.Invoke();
    }
}
