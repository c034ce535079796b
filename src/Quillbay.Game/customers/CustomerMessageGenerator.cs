using Quillbay.Engine.Pooling;

namespace Quillbay.Customers;

/// <summary>Hands out pooled speech texts for customers, cashiers and restockers.</summary>
public sealed class CustomerMessageGenerator : SingleBehaviour<CustomerMessageGenerator>
{
    private Template template = null!;

    /// <summary>The speech-text template (builder value); its root's local placement is kept under the parent.</summary>
    [Wired] public Template Template { get => template; set => template = value; }

    /// <summary>A speech text from the pool, under <paramref name="parent"/>.</summary>
    public CustomerMessage GenerateCustomerMessage(Transform parent) => Game.Pools.Take(template, parent).GetComponent<CustomerMessage>()!;
}
