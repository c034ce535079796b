using Quillbay.Customers;

namespace Quillbay.World;

/// <summary>The customer flow: counters' stand-in, speech texts, the body pool and the controller.</summary>
public static class CustomerBuilder
{
    public static void Build(Game game)
    {
        var customers = new GameObject("Customers");
        customers.AddComponent<CheckoutManager>();
        customers.AddComponent<CustomerMessageGenerator>().Template = CustomerModels.BuildMessageTemplate(game);
        customers.AddComponent<CustomerGenerator>().Templates = CustomerModels.BuildTemplates(game);
        customers.AddComponent<CustomerController>();
        customers.AddComponent<NavmeshManager>();
    }
}
