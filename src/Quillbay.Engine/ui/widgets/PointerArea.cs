namespace Quillbay.Engine.UI;

/// <summary>
/// An invisible area that takes touches and reports them through the pointer events (the look area).
/// Touches on it still count as touches of the world unless <see cref="PassThroughToWorld"/> is off.
/// </summary>
public sealed class PointerArea : Widget
{
    public PointerArea(string name)
        : base(name)
    {
        RaycastTarget = true;
        Stretch();
    }

    /// <summary>Whether <see cref="UiRoot.IsPointerOverWidget"/> ignores this area.</summary>
    public bool PassThroughToWorld { get; set; } = true;

    internal override bool HandlesPointer => true;

    internal override bool PassesTouchesToWorld => PassThroughToWorld;

    // Hiding the area mid-drag ends the drag as a lift would, so a hidden look area never keeps turning the view.
    internal override void PointerCanceled(PointerEventData e) => OnPointerUp.Invoke(e);
}
