namespace Quillbay.UI;

/// <summary>The sound effects, by their index in the sound table.</summary>
public enum AudioName
{
    ButtonClick = 0,
    Interact = 1,
    PlaceObject = 2,
    PlaceProduct = 3,
    Pop = 4,
    Purchase = 5,
    Error = 6,
    Cash = 7,
    Coin = 8,
    CheckoutBell = 9,
    ScanProduct = 10,
    TakeMoney = 11,
    GiveMoney = 12,
    Objective = 13,
    PageTurn = 14,
    FoilCard = 15,
    DoorOpen = 16,
    DoorClose = 17,
}
