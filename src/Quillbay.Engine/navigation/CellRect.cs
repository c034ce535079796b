/*
 * Marks a block of cells with both ends included; Grow widens it but stays inside the grid.
 */
namespace Quillbay.Engine.Navigation;

/// <summary>An inclusive rectangle of grid cells.</summary>
internal readonly record struct CellRect(int X0, int Z0, int X1, int Z1)
{
    public CellRect Grow(int by, int width, int depth)
        => new(Math.Max(0, X0 - by), Math.Max(0, Z0 - by), Math.Min(width - 1, X1 + by), Math.Min(depth - 1, Z1 + by));
}
