namespace Quillbay.Save;

/// <summary>Progress of the objective chain.</summary>
public sealed class ObjectiveContainer
{
    /// <summary>Index of the current objective.</summary>
    public int Step;
    public int Checkouts;
    public int ProductOrdered;
    public int FurnitureOrdered;
}
