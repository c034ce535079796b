namespace Quillbay.Engine.UI;

public partial class Widget
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 localScale = Vector2.One;
    private ScreenRect rect;
    private Vector2 layoutScale = Vector2.One;

    /// <summary>Top-left corner of the anchor box, as a fraction of the parent (0,0 top-left; 1,1 bottom-right).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLayout(ref anchorMin, value);
    }

    /// <summary>Bottom-right corner of the anchor box, as a fraction of the parent.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayout(ref anchorMax, value);
    }

    /// <summary>The point of the widget, as a fraction of its own size, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayout(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => SetLayout(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the anchor box, in reference pixels (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayout(ref sizeDelta, value);
    }

    /// <summary>Scale about the pivot; children scale with it.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set => SetLayout(ref localScale, value);
    }

    /// <summary>The laid-out rect in screen pixels.</summary>
    public ScreenRect Rect
    {
        get
        {
            root?.EnsureLayout();
            return rect;
        }
    }

    /// <summary>Screen pixels per reference pixel at this widget (the canvas scale times local scales).</summary>
    public Vector2 PixelScale
    {
        get
        {
            root?.EnsureLayout();
            return layoutScale;
        }
    }

    /// <summary>Sets both anchors to one point and places the widget there with a fixed size.</summary>
    public Widget Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? widgetPivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = widgetPivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin in reference pixels on every side.</summary>
    public Widget Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Converts a screen point into this widget's reference units relative to its top-left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var r = Rect;
        var s = layoutScale;
        return new((screen.X - r.X) / (s.X == 0 ? 1 : s.X), (screen.Y - r.Y) / (s.Y == 0 ? 1 : s.Y));
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
    }

    internal void PerformLayout(ScreenRect parent, Vector2 scale)
    {
        BeforeLayout();
        var anchorSpan = anchorMax - anchorMin;
        var size = parent.Size * anchorSpan + sizeDelta * scale;
        var anchorRef = parent.Position + parent.Size * (anchorMin + anchorSpan * pivot);
        var pivotPos = anchorRef + anchoredPosition * scale;
        size *= localScale;
        var newRect = new ScreenRect(pivotPos - size * pivot, size);
        var newScale = scale * localScale;
        if (newRect != rect || newScale != layoutScale) BumpTree();
        rect = newRect;
        layoutScale = newScale;
        OnLayout();
        for (int i = 0; i < children.Count; i++) children[i].PerformLayout(rect, layoutScale);
    }

    /// <summary>Called before this widget's rect is computed (a group sizing itself to its children).</summary>
    private protected virtual void BeforeLayout()
    {
    }

    /// <summary>Called after this widget's rect is known and before its children are laid out.</summary>
    private protected virtual void OnLayout()
    {
    }
}
