namespace Quillbay.Data;

/// <summary>One product carton in the world. The carton and its save-list entry share this record.</summary>
public sealed class BoxData
{
    /// <summary>Product in the carton; −1 when the carton is empty.</summary>
    public int productID = -1;

    /// <summary>Units in the carton.</summary>
    public int productCount;

    /// <summary>Lid open.</summary>
    public bool isOpen;

    /// <summary>Size of the carton object, copied from it when it is set up.</summary>
    public BoxSize boxSize;

    /// <summary>World position; refreshed each physics step unless the carton stands on a rack slot.</summary>
    public Vector3 pos;

    /// <summary>World rotation; refreshed with <see cref="pos"/>.</summary>
    public Quaternion rot = Quaternion.Identity;

    /// <summary>The product in the carton; none when it is empty.</summary>
    public ProductSO? Product => productID == -1 ? null : IDManager.Instance?.GetProductFromID(productID);
}
