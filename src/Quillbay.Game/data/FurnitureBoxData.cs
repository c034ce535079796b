namespace Quillbay.Data;

/// <summary>One flat-pack furniture carton.</summary>
public sealed class FurnitureBoxData
{
    /// <summary>The furniture inside.</summary>
    public int furnitureID = -1;

    /// <summary>World position; refreshed each physics step unless the carton is on a trolley.</summary>
    public Vector3 pos;

    public Quaternion rot = Quaternion.Identity;

    /// <summary>Size of the carton, copied from it.</summary>
    public BoxSize boxSize;

    /// <summary>The furniture inside.</summary>
    public FurnitureSO? Furniture => furnitureID == -1 ? null : IDManager.Instance?.GetFurnitureFromID(furnitureID);
}
