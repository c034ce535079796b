namespace Quillbay.Player;

/// <summary>
/// The activity an object asks for after a successful interaction; the controller enables the interaction
/// mode of the same value. Values without an object are kept so saved numbers and the table stay aligned.
/// </summary>
public enum InteractionType
{
    Box = 0,
    Furniture = 1,
    Checkout = 2,
    Computer = 3,
    StoreStatusSign = 4,
    Radio = 5,
    Newspaper = 6,
    Product = 7,
    Table = 8,
    StoreNameSign = 9,
    Cashier = 10,
    Restocker = 11,
    Standee = 12,
    Album = 13,
    Workbench = 14,
    Tag = 15,
    Reception = 16,
    Fireplace = 17,
    Door = 18,
    Broom = 19,
    FurnitureBox = 20,
    Trolley = 21,
    PaintRoller = 22,
}
