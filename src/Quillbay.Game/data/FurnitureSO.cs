using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>A piece of furniture that can be ordered: store furniture, motel furniture or paint. Read-only after loading.</summary>
public sealed class FurnitureSO
{
    /// <summary>Furniture ID, unique across the store, motel and paint lists.</summary>
    public readonly int ID;

    /// <summary>Template key of the placed object (e.g. "furniture/grocery-shelf").</summary>
    public readonly string furniture;

    /// <summary>Kind word, shown after the name in cart lines: "Grocery" + " " + "Shelf".</summary>
    public readonly string typeName;

    public readonly string furnitureName;

    /// <summary>Image name of the icon (e.g. "icon/furniture/1").</summary>
    public readonly string productIcon;

    /// <summary>Order price of one piece; motel furniture also adds basePrice × 0.05 to its room's hourly rent.</summary>
    public readonly float basePrice;

    public readonly FurnitureType furnitureType;

    /// <summary>Store level from which motel furniture can be ordered.</summary>
    public readonly int requiredStoreLevel;

    /// <summary>Size of the flat-pack carton the piece is delivered and packed in.</summary>
    public readonly BoxSize boxSize;

    [JsonConstructor]
    public FurnitureSO(int ID, string furniture, string typeName, string furnitureName, string productIcon, float basePrice, FurnitureType furnitureType, int requiredStoreLevel, BoxSize boxSize)
    {
        this.ID = ID;
        this.furniture = furniture;
        this.typeName = typeName;
        this.furnitureName = furnitureName;
        this.productIcon = productIcon;
        this.basePrice = basePrice;
        this.furnitureType = furnitureType;
        this.requiredStoreLevel = requiredStoreLevel;
        this.boxSize = boxSize;
    }

    public override string ToString() => $"furniture {ID} ({furnitureName} {typeName})";
}
