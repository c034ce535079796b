using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.Store;

/// <summary>One physical product item: in a carton, on a shelf slot, in a customer's basket or on the counter.</summary>
public sealed class Product : Behaviour
{
    private ProductSO productSO = null!;
    private Outline? outline;
    private Collider? collider;

    /// <summary>Its definition (template value).</summary>
    [Wired]
    public ProductSO ProductSO
    {
        get => productSO;
        set => productSO = value;
    }

    /// <summary>The price a customer agreed to pay for this item.</summary>
    public float CustomerPurchasePrice { get; set; }

    /// <summary>The box a tap at the counter finds; off everywhere else.</summary>
    public Collider? Collider => collider;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        collider = GetComponent<Collider>();
    }

    public ProductSO GetProductSO() => productSO;

    /// <summary>Highlights the item in <paramref name="color"/>.</summary>
    public void StartInteraction(Color color)
    {
        if (outline == null) return;
        outline.Color = color;
        outline.Shown = true;
    }

    public void StopInteraction()
    {
        if (outline != null) outline.Shown = false;
    }
}
