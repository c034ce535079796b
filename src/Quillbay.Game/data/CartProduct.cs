namespace Quillbay.Data;

/// <summary>What an order line is for.</summary>
public enum CartProduct
{
    PRODUCT = 0,
    FURNITURE = 1,
    BOX = 2,
}
