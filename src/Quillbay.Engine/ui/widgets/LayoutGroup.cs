namespace Quillbay.Engine.UI;

/// <summary>
/// Stacks its active children one after another (top to bottom, or left to right), each keeping its own
/// size along the stack and filling the group across it. With <see cref="FitContent"/> the group grows
/// along the stack to hold them (a cart panel's rows).
/// </summary>
public sealed class LayoutGroup : Widget
{
    private bool vertical = true;
    private float spacing = 10f;
    private float padding;
    private bool fitContent;

    public LayoutGroup(string name, bool vertical = true)
        : base(name) => this.vertical = vertical;

    public bool Vertical
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    /// <summary>Reference pixels between two children.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Reference pixels around the children.</summary>
    public float Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Resize the group along the stack to the children's total (its anchors should meet on that axis).</summary>
    public bool FitContent
    {
        get => fitContent;
        set => Set(ref fitContent, value);
    }

    /// <summary>Size of the stacked children with padding, along the stack, in reference pixels.</summary>
    public float ContentLength
    {
        get
        {
            float total = padding * 2;
            int n = 0;
            for (int i = 0; i < ChildCount; i++)
            {
                var c = GetChild(i);
                if (!c.Active) continue;
                total += (vertical ? c.SizeDelta.Y : c.SizeDelta.X) + (n++ > 0 ? spacing : 0);
            }
            return total;
        }
    }

    private protected override void OnLayout()
    {
        float at = padding;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = GetChild(i);
            if (!c.Active) continue;
            float length = vertical ? c.SizeDelta.Y : c.SizeDelta.X;
            c.AnchorMin = Vector2.Zero;
            c.AnchorMax = vertical ? new Vector2(1, 0) : new Vector2(0, 1);
            c.Pivot = Vector2.Zero;
            c.SizeDelta = vertical ? new Vector2(-2 * padding, length) : new Vector2(length, -2 * padding);
            c.AnchoredPosition = vertical ? new Vector2(padding, at) : new Vector2(at, padding);
            at += length + spacing;
        }
    }

    private protected override void BeforeLayout()
    {
        if (!fitContent) return;
        float want = ContentLength;
        var size = SizeDelta;
        SizeDelta = vertical ? new Vector2(size.X, want) : new Vector2(want, size.Y);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutDirty();
    }
}
