/*
 * Holds an on/off state and keeps it consistent with an optional group. Taps go through Flip,
 * which applies the group's switch-off rule, while code setting IsOn reaches Set directly and
 * bypasses that rule. Set stores the state, has the group turn the others off, then notifies.
 */
namespace Quillbay.Engine.UI;

/// <summary>An on/off box; a tap flips it (within its group's rules).</summary>
public sealed class Toggle : Panel
{
    private bool isOn;
    private bool interactable = true;
    private ToggleGroup? group;
    private Color checkColor = new(0.1f, 0.1f, 0.1f);

    public Toggle(string name, bool isOn = false)
        : base(name)
    {
        this.isOn = isOn;
        SizeDelta = new(80, 80);
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // A toggle that joins while on wins over the one already on in the group.
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public bool Interactable
    {
        get => interactable;
        set => SetChanged(ref interactable, value);
    }

    public bool IsInteractable => interactable && FadeGroup.AllowsInteraction(this);

    /// <summary>Colour of the check mark the host draws while on.</summary>
    public Color CheckColor
    {
        get => checkColor;
        set => SetChanged(ref checkColor, value);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    /// <summary>A tap as the player makes it.</summary>
    public bool Click()
    {
        if (!IsInteractable || !ActiveInHierarchy) return false;
        Flip();
        // True means the tap was taken, even if the group's rule kept the toggle on.
        return true;
    }

    internal override bool HandlesPointer => true;

    internal override void PointerClick(PointerEventData e)
    {
        base.PointerClick(e);
        if (IsInteractable) Flip();
    }

    private void Flip()
    {
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private void Set(bool on, bool notify)
    {
        if (isOn == on) return;
        isOn = on;
        // The others go off through their own IsOn, so their listeners run before this toggle's,
        // and isOn is already true by then.
        if (on) group?.TurnOthersOff(this);
        MarkChanged();
        if (notify) OnValueChanged.Invoke(on);
    }
}
