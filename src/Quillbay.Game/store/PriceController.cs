using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// The player's one price per product, kept in the price save container, and the price that applies to a
/// product: the player's when set, otherwise the product's lowest.
/// </summary>
public sealed partial class PriceController : SingleBehaviour<PriceController>
{
    /// <summary>A confirmed price: the tags of that product refresh. The argument is the product id.</summary>
    public event Action<int>? OnConfirmPrice;

    private List<ProductPrice> PlayerProductPriceList => Game.Require<SaveController>().Price.PlayerProductPriceList;

    /// <summary>The player's entry for the product, or none when they never priced it.</summary>
    public ProductPrice? GetPriceSetByPlayer(int productID)
    {
        foreach (var entry in PlayerProductPriceList)
            if (entry.productID == productID) return entry;
        return null;
    }

    /// <summary>What the product sells for: the player's price, or its lowest while they set none.</summary>
    public float GetEffectivePrice(ProductSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return GetPriceSetByPlayer(product.ID)?.price ?? product.minPrice;
    }

    private void RaiseConfirmPrice(int productID) => OnConfirmPrice?.Invoke(productID);
}
