namespace Quillbay.Data;

/// <summary>What advances an objective: a counted event, or a condition checked by the objective manager.</summary>
public enum ObjectiveType
{
    Checkout = 0,
    ProductOrdered = 1,
    FurnitureOrdered = 2,
    Other = 3,
}
