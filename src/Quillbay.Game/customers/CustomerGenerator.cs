using Quillbay.Engine.Pooling;

namespace Quillbay.Customers;

/// <summary>Takes customer bodies from the pool, one of a few looks at random.</summary>
public sealed class CustomerGenerator : SingleBehaviour<CustomerGenerator>
{
    private IReadOnlyList<Template> templates = [];

    /// <summary>The body templates (builder value).</summary>
    public IReadOnlyList<Template> Templates { get => templates; set => templates = value; }

    /// <summary>Bodies made up front, per look, so the first arrivals build nothing mid-frame.</summary>
    public int PrewarmPerTemplate { get; set; } = 2;

    public override void Start()
    {
        foreach (var template in templates) Game.Pools.Prewarm(template, PrewarmPerTemplate);
    }

    /// <summary>A customer from the pool at <paramref name="position"/>, turned to <paramref name="rotation"/>.</summary>
    public Customer SpawnCustomer(Vector3 position, Quaternion rotation)
    {
        // The look is cosmetic: drawing it must not shift the outcome draws.
        var template = templates[Game.CosmeticRandom.Range(0, templates.Count)];
        return Game.Pools.Take(template, position, rotation).GetComponent<Customer>()!;
    }
}
