/*
 * Assembles the customer system on a single object, giving the generators the templates built by
 * MoneyModels and CustomerModels before the controller and navmesh manager join them.
 */
using Quillbay.Customers;

namespace Quillbay.World;

/// <summary>The customer flow: the change pieces, speech texts, the body pool and the controller.</summary>
public static class CustomerBuilder
{
    public static void Build(Game game)
    {
        var customers = new GameObject("Customers");
        // Its templates are set before it is attached; the two generators below get theirs right
        // after.
        customers.AddComponent(new MoneyGenerator { CashTemplates = MoneyModels.BuildCashTemplates(game), CoinTemplates = MoneyModels.BuildCoinTemplates(game) });
        customers.AddComponent<CustomerMessageGenerator>().Template = CustomerModels.BuildMessageTemplate(game);
        customers.AddComponent<CustomerGenerator>().Templates = CustomerModels.BuildTemplates(game);
        customers.AddComponent<CustomerController>();
        customers.AddComponent<NavmeshManager>();
    }
}
