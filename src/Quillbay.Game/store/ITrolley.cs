namespace Quillbay.Store;

/// <summary>What carries furniture boxes about (the flatbed trolley); a box taken off it tells it.</summary>
public interface ITrolley
{
    void RemoveBox(FurnitureBox box);
}
