using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Player;

namespace Quillbay.Store;

/// <summary>
/// One slot of a display shelf: the items standing on it (one product at a time, up to that product's
/// display capacity), its highlight, and the furniture it belongs to. The shelves' own work fills in the
/// saved record and the customers' side.
/// </summary>
public class DisplaySlot : Behaviour
{
    /// <summary>How long an item takes to glide onto the slot.</summary>
    public const float PRODUCT_MOVE_DURATION = 0.3f;

    public static readonly Color FITS_COLOR = Color.Green;
    public static readonly Color REFUSES_COLOR = Color.Red;

    private readonly List<Product> productList = new();
    private Outline? outline;
    private Furniture? furniture;
    private Transform? productAreaTransform;
    private int productID = -1;

    /// <summary>The kind of display it belongs to; products go only on their own kind (template value).</summary>
    public virtual FurnitureType FurnitureType { get; set; }

    /// <summary>The furniture it belongs to (the nearest above it unless a builder sets it).</summary>
    public Furniture? Furniture
    {
        get => furniture;
        set => furniture = value;
    }

    /// <summary>Parent of the items; layout positions are local to it (the slot itself unless set).</summary>
    public Transform ProductAreaTransform
    {
        get => productAreaTransform ?? Transform;
        set => productAreaTransform = value;
    }

    /// <summary>The product on the slot; −1 while it is empty.</summary>
    public int ProductID => productID;

    public ProductSO? Product => productID == -1 ? null : IDManager.Instance?.GetProductFromID(productID);

    /// <summary>Units on the slot.</summary>
    public virtual int ProductCount => productList.Count;

    /// <summary>A display that prices itself (the player cannot set its prices).</summary>
    public virtual bool IsPersonal { get; set; }

    public virtual bool IsEmpty() => ProductCount <= 0;

    public virtual bool IsFull() => Product is { } p && ProductCount >= p.gridLayoutInDisplay.productCount;

    /// <summary>The doors or lid of its furniture, or none.</summary>
    public IAnimatable? GetAnimatable() => furniture is { IsAnimatable: true } f ? f.GetComponent<IAnimatable>() : null;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        furniture ??= GetComponentInParent<Furniture>();
    }

    /// <summary>Puts <paramref name="item"/> on the next free place of the product's display layout, gliding there or at once.</summary>
    public virtual void AddProduct(Product item, bool animate)
    {
        ArgumentNullException.ThrowIfNull(item);
        var product = item.ProductSO;
        if (productID == -1) productID = product.ID;
        var layout = product.gridLayoutInDisplay;
        var position = layout.GetPositionFromIndex(productList.Count);
        var rotation = MathUtil.Euler(layout.productRotation);
        var scale = Vector3.One * layout.scaleMultiplier;
        item.Transform.SetParent(ProductAreaTransform, worldPositionStays: true);
        Game.Tweens.KillTweensOf(item.Transform);
        if (animate) Game.Require<AnimationUtility>().ArcMove(item.Transform, position, rotation, scale, PRODUCT_MOVE_DURATION);
        else
        {
            item.Transform.SetLocalPositionAndRotation(position, rotation);
            item.Transform.LocalScale = scale;
        }
        productList.Add(item);
    }

    /// <summary>Takes the last item off the slot; none when it is empty. An emptied slot takes any product again.</summary>
    public virtual Product? RemoveProduct()
    {
        if (productList.Count == 0) return null;
        var item = productList[^1];
        productList.RemoveAt(productList.Count - 1);
        if (productList.Count == 0) productID = -1;
        return item;
    }

    /// <summary>Highlights the slot for pricing.</summary>
    public virtual void StartPriceInteraction() => SetOutlineEnabled(true);

    /// <summary>Highlights the slot for the carried carton: green when its goods may go here, red when not.</summary>
    public virtual void StartBoxInteraction()
    {
        if (outline == null) return;
        var box = BoxInteraction.Instance;
        bool fits = box != null && box.Fits(this);
        outline.Color = fits ? FITS_COLOR : REFUSES_COLOR;
        outline.Shown = true;
    }

    /// <summary>Turns the highlight off.</summary>
    public virtual void StopInteraction() => SetOutlineEnabled(false);

    public void SetOutlineEnabled(bool enabled)
    {
        if (outline != null) outline.Shown = enabled;
    }
}
