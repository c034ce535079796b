namespace Quillbay.Data;

/// <summary>One storage rack.</summary>
public sealed class StorageData
{
    public int furnitureID = -1;

    public bool isThrown;

    public Vector3 pos;

    public Quaternion rot = Quaternion.Identity;

    /// <summary>One entry per rack slot, in the rack's slot order.</summary>
    [SlotList]
    public List<StorageBoxQuantity> storageBoxQuantityList = new();
}
