namespace Quillbay.Save;

/// <summary>The player's own prices, one per product they have priced.</summary>
public sealed class PriceContainer
{
    public List<ProductPrice> PlayerProductPriceList = new();
}
