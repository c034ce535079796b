namespace Quillbay.Save;

/// <summary>A price the player has set for one product.</summary>
public sealed class ProductPrice
{
    public int productID;
    public float price;
}
