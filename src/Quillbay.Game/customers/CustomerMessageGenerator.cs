using Quillbay.Data;
using Quillbay.Engine.Pooling;

namespace Quillbay.Customers;

/// <summary>Hands out pooled speech texts for customers, cashiers and restockers.</summary>
public sealed class CustomerMessageGenerator : SingleBehaviour<CustomerMessageGenerator>
{
    private Template template = null!;
    // A product's complaints are made once: a shopper saying one again makes no string.
    private readonly Dictionary<ProductSO, string> cantFind = new();
    private readonly Dictionary<ProductSO, string> tooExpensive = new();

    /// <summary>The speech-text template (builder value); its root's local placement is kept under the parent.</summary>
    [Wired] public Template Template { get => template; set => template = value; }

    /// <summary>A speech text from the pool, under <paramref name="parent"/>.</summary>
    public CustomerMessage GenerateCustomerMessage(Transform parent) => Game.Pools.Take(template, parent).GetComponent<CustomerMessage>()!;

    /// <summary><see cref="Customer.CantFind"/>, made once a product.</summary>
    public string CantFind(ProductSO product)
    {
        if (!cantFind.TryGetValue(product, out var text)) cantFind[product] = text = Customer.CantFind(product);
        return text;
    }

    /// <summary><see cref="Customer.TooExpensive"/>, made once a product.</summary>
    public string TooExpensive(ProductSO product)
    {
        if (!tooExpensive.TryGetValue(product, out var text)) tooExpensive[product] = text = Customer.TooExpensive(product);
        return text;
    }
}
