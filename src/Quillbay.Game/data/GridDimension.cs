namespace Quillbay.Data;

/// <summary>Items per row along x (<see cref="X"/>) and rows per layer along z (<see cref="Y"/>).</summary>
public readonly record struct GridDimension(int X, int Y);
