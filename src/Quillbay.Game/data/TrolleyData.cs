namespace Quillbay.Data;

/// <summary>One trolley and the furniture cartons it carries.</summary>
public sealed class TrolleyData
{
    public int furnitureID = -1;

    public bool isThrown;

    public Vector3 pos;

    public Quaternion rot = Quaternion.Identity;

    /// <summary>Kind of the carried cartons, from the first one loaded; −1 when empty.</summary>
    public int boxID = -1;

    /// <summary>Carried cartons by position of the trolley's layout; free positions hold none.</summary>
    public FurnitureBoxData?[] furnitureBoxArray = [];

    /// <summary>Occupancy over the same positions.</summary>
    public int[] furnitureBoxInfoArray = [];

    public int BoxQuantity => boxID == -1 ? 0 : Occupancy.Count(furnitureBoxInfoArray);
}
