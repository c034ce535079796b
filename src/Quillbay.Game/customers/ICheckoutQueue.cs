using Quillbay.Store;

namespace Quillbay.Customers;

/// <summary>A counter's queue as a customer sees it: join it, and lay the picked goods on it at the front.</summary>
public interface ICheckoutQueue
{
    /// <summary>Gives the customer its queue place (sets where it stands and whether it is served) and sends it there.</summary>
    void AddCustomer(Customer customer);

    /// <summary>The customer at the front hands over what it picked, from its bag.</summary>
    void AddProducts(List<Product> products, Transform bagTransform);
}
