namespace Quillbay.Customers;

/// <summary>The counters that can take customers: placed ones register here, carried and loose ones leave.</summary>
public sealed class CheckoutManager : SingleBehaviour<CheckoutManager>
{
    private readonly List<Checkout> checkoutList = new();
    private readonly Comparison<Checkout> byQueueLength = (a, b) => a.CustomerCount.CompareTo(b.CustomerCount);

    public IReadOnlyList<Checkout> CheckoutList => checkoutList;

    public void AddCheckout(Checkout checkout)
    {
        ArgumentNullException.ThrowIfNull(checkout);
        if (!checkoutList.Contains(checkout)) checkoutList.Add(checkout);
    }

    public void RemoveCheckout(Checkout checkout) => checkoutList.Remove(checkout);

    /// <summary>The available counter with the shortest queue that has room; none when no counter can take a customer.</summary>
    public Checkout? GetAvailableCheckout()
    {
        checkoutList.Sort(byQueueLength);
        foreach (var checkout in checkoutList)
            if (checkout.IsAvailable && checkout.HasCustomerCapacity) return checkout;
        return null;
    }

    /// <summary>A counter can take another customer.</summary>
    public bool IsCheckoutAvailable() => GetAvailableCheckout() != null;

    /// <summary>The first available counter, in the list's current order, that no cashier works.</summary>
    public Checkout? GetAvailableCheckoutWithNoCashier()
    {
        foreach (var checkout in checkoutList)
            if (checkout.IsAvailable && !checkout.HasCashier) return checkout;
        return null;
    }

    public bool IsCheckoutWithNoCashier() => GetAvailableCheckoutWithNoCashier() != null;
}
