using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>One line of an order, of a pending delivery or of a customer's shopping list.</summary>
public sealed class CartProductQuantity
{
    /// <summary>A product ID, a furniture ID or a <see cref="BoxSize"/> value, by <see cref="productType"/>.</summary>
    public int productID;

    /// <summary>Cartons, pieces or empty cartons for orders; units for a shopping list.</summary>
    public int quantity;

    public CartProduct productType;

    public CartProductQuantity(int productID, int quantity, CartProduct productType)
    {
        this.productID = productID;
        this.quantity = quantity;
        this.productType = productType;
    }

    public CartProductQuantity(CartProductQuantity other)
        : this(other.productID, other.quantity, other.productType)
    {
    }

    // Saves are read field by field; a line missing its ID reads as none.
    [JsonConstructor]
    private CartProductQuantity()
        : this(-1, 0, CartProduct.PRODUCT)
    {
    }
}
