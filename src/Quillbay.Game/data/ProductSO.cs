using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A product that can be sold. Read-only after loading.</summary>
public sealed class ProductSO
{
    /// <summary>Product ID; products run 1..N without gaps.</summary>
    public readonly int ID;

    /// <summary>Template key of one product item (a world template, e.g. "product/salted-chips").</summary>
    public readonly string product;

    /// <summary>Category word, always shown after the name: "Salted" + " " + "Chips".</summary>
    public readonly string productType;

    public readonly string productName;

    /// <summary>Image name of the icon (e.g. "icon/product/1").</summary>
    public readonly string productIcon;

    /// <summary>Wholesale cost of one unit; a carton costs basePrice × gridLayoutInBox.productCount.</summary>
    public readonly float basePrice;

    /// <summary>Lower bound of the price slider, and the sale price while the player has set none.</summary>
    public readonly float minPrice;

    /// <summary>Upper bound of the price slider.</summary>
    public readonly float maxPrice;

    /// <summary>Reference price customers judge the sale price against.</summary>
    public readonly float marketPrice;

    /// <summary>Arrangement in the product's own carton; productCount is a full carton.</summary>
    public readonly GridLayout gridLayoutInBox;

    /// <summary>Arrangement on one display slot; productCount is the capacity of one slot.</summary>
    public readonly GridLayout gridLayoutInDisplay;

    /// <summary>Carton size the product ships in.</summary>
    public readonly BoxSize boxSize;

    /// <summary>Kind of display that accepts the product.</summary>
    public readonly FurnitureType furnitureType;

    [JsonConstructor]
    public ProductSO(int ID, string product, string productType, string productName, string productIcon, float basePrice, float minPrice, float maxPrice, float marketPrice, GridLayout gridLayoutInBox, GridLayout gridLayoutInDisplay, BoxSize boxSize, FurnitureType furnitureType)
    {
        this.ID = ID;
        this.product = product;
        this.productType = productType;
        this.productName = productName;
        this.productIcon = productIcon;
        this.basePrice = basePrice;
        this.minPrice = minPrice;
        this.maxPrice = maxPrice;
        this.marketPrice = marketPrice;
        this.gridLayoutInBox = gridLayoutInBox;
        this.gridLayoutInDisplay = gridLayoutInDisplay;
        this.boxSize = boxSize;
        this.furnitureType = furnitureType;
    }

    public override string ToString() => $"product {ID} ({productName} {productType})";
}
