namespace Quillbay.Data;

/// <summary>The contents of one storage-rack slot.</summary>
public sealed class StorageBoxQuantity
{
    /// <summary>Product the slot is tagged with; −1 when untagged. Stays when cartons leave.</summary>
    public int productID = -1;

    /// <summary>Carton kind on the slot; −1 when the slot holds no carton.</summary>
    public int boxID = -1;

    /// <summary>Records of the cartons on the slot by position; free positions hold none.</summary>
    public BoxData?[] storageBoxArray = [];

    /// <summary>Occupancy over the same positions.</summary>
    public int[] storageBoxInfoArray = [];

    /// <summary>The carton kind on the slot; none while it holds no carton.</summary>
    public BoxSO? Box => boxID == -1 ? null : IDManager.Instance?.GetBoxFromID(boxID);

    /// <summary>The product the slot is tagged with; none when untagged.</summary>
    public ProductSO? Product => productID == -1 ? null : IDManager.Instance?.GetProductFromID(productID);

    public int BoxQuantity => boxID == -1 ? 0 : Occupancy.Count(storageBoxInfoArray);

    /// <summary>Units in the cartons at the occupied positions; stale entries at free positions do not count.</summary>
    public int ProductQuantity
    {
        get
        {
            if (productID == -1 || storageBoxArray == null) return 0;
            int sum = 0;
            for (int i = 0; i < storageBoxArray.Length; i++)
                if (Occupancy.IsTaken(storageBoxInfoArray, i) && storageBoxArray[i] is { } box) sum += box.productCount;
            return sum;
        }
    }

    /// <summary>
    /// The first carton, in position order, that stands on the slot and holds a product; none otherwise.
    /// A slot loaded without a tag takes its tag from it. Free positions are skipped: what a save left
    /// there is stale.
    /// </summary>
    public BoxData? FirstBoxWithProductID
    {
        get
        {
            if (storageBoxArray == null) return null;
            for (int i = 0; i < storageBoxArray.Length; i++)
                if (Occupancy.IsTaken(storageBoxInfoArray, i) && storageBoxArray[i] is { productID: not -1 } box) return box;
            return null;
        }
    }
}
