/*
 * Names nine text positions, row by row: value / 3 gives the row, value % 3 the column.
 */
namespace Quillbay.Engine.UI;

public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
