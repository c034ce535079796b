namespace Quillbay.Engine.UI;

public partial class Widget
{
    private UiEvent<PointerEventData>? onPointerDown;
    private UiEvent<PointerEventData>? onPointerUp;
    private UiEvent<PointerEventData>? onDrag;
    private UiEvent<PointerEventData>? onPointerClick;
    private bool clipChildren;

    /// <summary>A finger went down on this widget (or on a child that does not handle it).</summary>
    public UiEvent<PointerEventData> OnPointerDown => onPointerDown ??= new();

    /// <summary>The finger that went down on this widget lifted, wherever it is now.</summary>
    public UiEvent<PointerEventData> OnPointerUp => onPointerUp ??= new();

    /// <summary>The finger that went down on this widget moved.</summary>
    public UiEvent<PointerEventData> OnDrag => onDrag ??= new();

    /// <summary>The finger that went down on this widget lifted over it without dragging away.</summary>
    public UiEvent<PointerEventData> OnPointerClick => onPointerClick ??= new();

    /// <summary>When true, children outside this widget's rect take no touches (and the host clips them).</summary>
    public bool ClipChildren
    {
        get => clipChildren;
        set => SetChanged(ref clipChildren, value);
    }

    /// <summary>Whether a press on this widget (or an unhandled press on a child) is delivered to it.</summary>
    internal virtual bool HandlesPointer =>
        onPointerDown?.ListenerCount > 0 || onPointerUp?.ListenerCount > 0 || onDrag?.ListenerCount > 0 || onPointerClick?.ListenerCount > 0;

    /// <summary>Whether this widget takes the drag of a press that began on it or on a child.</summary>
    internal virtual bool HandlesDrag => onDrag?.ListenerCount > 0;

    /// <summary>Touches on this widget still reach the world behind it (the look area).</summary>
    internal virtual bool PassesTouchesToWorld => false;

    internal virtual void PointerDown(PointerEventData e) => onPointerDown?.Invoke(e);

    internal virtual void PointerUp(PointerEventData e) => onPointerUp?.Invoke(e);

    internal virtual void Drag(PointerEventData e) => onDrag?.Invoke(e);

    internal virtual void PointerClick(PointerEventData e) => onPointerClick?.Invoke(e);

    /// <summary>The press was handed over to a dragging parent (a list being scrolled).</summary>
    internal virtual void PointerCanceled(PointerEventData e)
    {
    }

    internal Widget? HitTest(Vector2 point)
    {
        if (!activeSelf) return null;
        if (this is FadeGroup { BlocksRaycasts: false }) return null;
        if (ClipChildren && !rect.Contains(point)) return null;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].HitTest(point) is { } hit) return hit;
        return raycastTarget && rect.Contains(point) ? this : null;
    }
}
