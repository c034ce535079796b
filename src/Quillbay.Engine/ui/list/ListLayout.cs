namespace Quillbay.Engine.UI;

public enum ListLayout
{
    /// <summary>One column of cells as wide as the list.</summary>
    Vertical,

    /// <summary>Rows of fixed-size cells, as many to a row as fit.</summary>
    Grid,
}
