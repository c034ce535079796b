namespace Quillbay.Engine.UI;

/// <summary>What a <see cref="ListView"/> shows: how many rows, and how to fill a cell for a row.</summary>
public interface IListDataSource
{
    int Count { get; }

    /// <summary>Fills a recycled cell with row <paramref name="index"/>; the cell may have shown another row before.</summary>
    void FillCell(Widget cell, int index);
}
