namespace Quillbay.Data;

/// <summary>Kind of furniture. Member names are shown to the player ("Can only display in Fridge!").</summary>
public enum FurnitureType
{
    Shelf = 0,
    Fridge = 1,
    Freezer = 2,
    Bin = 3,
    GlassDisplay = 4,
    StorageRack = 5,
    Computer = 6,
    CheckoutTable = 7,
    PlayTable = 8,
    Radio = 9,
    Workbench = 10,
    Fireplace = 11,
    Showpiece = 12,
    CleaningKit = 13,
    Trolley = 14,
    PaintingKit = 15,
}
