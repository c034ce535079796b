using Quillbay.Data;
using Quillbay.Furnishing;

namespace Quillbay.Customers;

/// <summary>
/// Which counter a customer goes to. Until counters serve customers, a placed counter piece lets shoppers
/// in and no counter takes a queue, so shoppers leave with what they picked.
/// </summary>
public sealed class CheckoutManager : SingleBehaviour<CheckoutManager>
{
    /// <summary>A counter can take another customer.</summary>
    public bool IsCheckoutAvailable()
    {
        var furniture = Game.Instances.Get<FurnitureManager>();
        if (furniture == null) return false;
        foreach (var record in furniture.FurnitureDataList)
            if (record.furnitureID == FurnitureSO.CHECKOUT_COUNTER_ID && !record.isThrown) return true;
        return false;
    }

    /// <summary>The counter to queue at; none when no counter can take a customer.</summary>
    public ICheckoutQueue? GetAvailableCheckout() => null;
}
