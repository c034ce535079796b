namespace Quillbay.Engine.UI;

/// <summary>
/// A full-screen root of widgets. Canvases draw in ascending <see cref="SortOrder"/>, so a higher one
/// is drawn over and takes touches before a lower one.
/// </summary>
public sealed class Canvas : Widget
{
    private int sortOrder;

    internal Canvas(UiRoot owner, string name, int sortOrder)
        : base(name)
    {
        root = owner;
        this.sortOrder = sortOrder;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            root?.SortCanvases();
        }
    }
}
