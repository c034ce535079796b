namespace Quillbay.Data;

/// <summary>The contents of one display slot.</summary>
public sealed class DisplayProductQuantity
{
    /// <summary>Product assigned to the slot; −1 when none. Stays set when the last unit is taken.</summary>
    public int productID = -1;

    /// <summary>Occupancy over the product's display layout (1 taken, 0 free); none when no product is assigned.</summary>
    public int[]? displayProductArray;

    /// <summary>Units on the slot.</summary>
    public int Quantity => productID == -1 ? 0 : Occupancy.Count(displayProductArray);

    /// <summary>The product assigned to the slot; none when the slot is clear.</summary>
    public ProductSO? Product => productID == -1 ? null : IDManager.Instance?.GetProductFromID(productID);
}
