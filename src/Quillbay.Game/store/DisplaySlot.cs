using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// One slot of a display: its product tag, the items standing on it at the positions of that product's
/// display grid (first free position first, so holes left by customers fill again), its record, its
/// price tag and its highlights.
/// </summary>
public sealed partial class DisplaySlot : Behaviour
{
    /// <summary>How long an item takes to glide onto the slot.</summary>
    public const float PRODUCT_MOVE_DURATION = 0.3f;

    private Display? display;
    private Outline? outline;
    private Furniture? furniture;
    private Transform? productAreaTransform;
    private Transform? setPriceTransform;
    private PriceTag? priceTag;
    private DisplayProductQuantity displayProductQuantity = new();
    private Product?[] productArray = [];
    private FurnitureType furnitureType;
    private bool started;

    /// <summary>The display it belongs to; none for a slot standing on its own.</summary>
    public Display? Display
    {
        get => display;
        set => display = value;
    }

    /// <summary>The kind of display it belongs to; products go only on their own kind.</summary>
    public FurnitureType FurnitureType
    {
        get => display?.FurnitureType ?? furnitureType;
        set => furnitureType = value;
    }

    /// <summary>The furniture it belongs to (its display's, or the nearest above it unless a builder sets it).</summary>
    public Furniture? Furniture
    {
        get => furniture ?? display?.Furniture;
        set => furniture = value;
    }

    /// <summary>Parent of the items; grid positions are local to it (the slot itself unless set).</summary>
    public Transform ProductAreaTransform
    {
        get => productAreaTransform ?? Transform;
        set => productAreaTransform = value;
    }

    /// <summary>Where the price camera looks at the slot from (template value; the slot itself unless set).</summary>
    public Transform SetPriceTransform
    {
        get => setPriceTransform ?? Transform;
        set => setPriceTransform = value;
    }

    /// <summary>Its price tag (template value); none on a slot that shows none.</summary>
    public PriceTag? PriceTag
    {
        get => priceTag;
        set => priceTag = value;
    }

    public DisplayHeight DisplayHeight { get; set; }

    /// <summary>A restocker has reserved the slot.</summary>
    public bool MarkedForStocking { get; set; }

    /// <summary>The product tag; −1 while the slot is untagged.</summary>
    public int ProductID => displayProductQuantity.productID;

    public ProductSO? Product => displayProductQuantity.Product;

    public int ProductCount => displayProductQuantity.Quantity;

    public bool PersonalDisplay => display is { PersonalDisplay: true };

    public bool IsAvailable => display is { IsAvailable: true };

    /// <summary>Where a customer stands to take from the slot: its display's purchase position.</summary>
    public Transform DisplayPosition => display?.PurchasePositionTransform ?? Transform;

    /// <summary>The slot's record. Writing attaches a saved one and makes its items at their saved positions.</summary>
    public DisplayProductQuantity DisplayProductQuantity
    {
        get => displayProductQuantity;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            displayProductQuantity = value;
            productArray = [];
            if (value.Product is not { } product)
            {
                value.productID = -1;
                value.displayProductArray = null;
                return;
            }
            var layout = product.gridLayoutInDisplay;
            var occupancy = value.displayProductArray ?? [];
            // A layout that changed size keeps what fits.
            if (occupancy.Length != layout.productCount) Array.Resize(ref occupancy, layout.productCount);
            value.displayProductArray = occupancy;
            productArray = new Product?[occupancy.Length];
            var template = Game.Templates.Get(product.product);
            for (int i = 0; i < occupancy.Length; i++)
            {
                if (occupancy[i] == 0) continue;
                occupancy[i] = 1;
                var item = Game.Pools.Take(template, ProductAreaTransform).GetComponent<Product>()!;
                PlaceAt(item, layout, i);
                productArray[i] = item;
            }
            if (PersonalDisplay || priceTag == null) return;
            priceTag.SetProductCount(value.Quantity);
            priceTag.SetProductPrice(PriceOf(product.ID), product);
            priceTag.ShowProductInfo();
        }
    }

    public bool IsEmpty() => ProductCount == 0;

    public bool IsFull() => Product is { } p && ProductCount >= p.gridLayoutInDisplay.productCount;

    public int GetProductCount() => ProductCount;

    /// <summary>The first item present, or none.</summary>
    public Product? GetActualProduct()
    {
        foreach (var item in productArray)
            if (item != null) return item;
        return null;
    }

    public Transform GetSetPriceTransform() => SetPriceTransform;

    /// <summary>The lowest free position; −1 when none.</summary>
    public int GetFirstAvailableSlot()
    {
        var occupancy = displayProductQuantity.displayProductArray;
        if (occupancy == null) return -1;
        return Array.IndexOf(occupancy, 0);
    }

    /// <summary>The highest occupied position; −1 when none.</summary>
    public int GetLastOccupiedSlot()
    {
        var occupancy = displayProductQuantity.displayProductArray;
        if (occupancy == null) return -1;
        for (int i = occupancy.Length - 1; i >= 0; i--)
            if (occupancy[i] != 0) return i;
        return -1;
    }

    /// <summary>A uniformly random occupied position; −1 when none.</summary>
    public int GetRandomOccupiedSlot()
    {
        var occupancy = displayProductQuantity.displayProductArray;
        int count = Occupancy.Count(occupancy);
        if (count == 0) return -1;
        int pick = Game.Random.Range(0, count);
        for (int i = 0; i < occupancy!.Length; i++)
            if (occupancy[i] != 0 && pick-- == 0) return i;
        return -1;
    }

    /// <summary>The doors or lid of its furniture, or none.</summary>
    public IAnimatable? GetAnimatable() => Furniture is { IsAnimatable: true } f ? f.GetComponent<IAnimatable>() : null;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        furniture ??= GetComponentInParent<Furniture>();
    }

    public override void Start()
    {
        if (started) return;
        started = true;
        // Subscribed even on a personal display, which may be shared later; the handler skips personal ones.
        if (PriceController.Instance is { } prices) prices.OnConfirmPrice += HandleConfirmPrice;
        ShowTag(!PersonalDisplay);
    }

    public override void OnDestroy()
    {
        if (started && PriceController.Instance is { } prices) prices.OnConfirmPrice -= HandleConfirmPrice;
    }

    /// <summary>
    /// Puts <paramref name="item"/> at the lowest free position, tagging the slot with its product first when
    /// it is untagged or tagged with another (then empty). Callers see that the slot is not full.
    /// </summary>
    public void AddProduct(Product item, bool interact)
    {
        ArgumentNullException.ThrowIfNull(item);
        var product = item.ProductSO;
        if (product.ID != ProductID) Tag(product);
        int i = GetFirstAvailableSlot();
        if (i < 0) throw new InvalidOperationException("The slot is full.");
        displayProductQuantity.displayProductArray![i] = 1;
        productArray[i] = item;

        var layout = product.gridLayoutInDisplay;
        item.Transform.SetParent(ProductAreaTransform, worldPositionStays: true);
        Game.Tweens.KillTweensOf(item.Transform);
        Game.Require<AnimationUtility>().ArcMove(item.Transform, layout.GetPositionFromIndex(i), MathUtil.Euler(layout.productRotation),
            Vector3.One * layout.scaleMultiplier, PRODUCT_MOVE_DURATION);
        if (interact) item.StartInteraction(Color.Green);
        if (!PersonalDisplay) priceTag?.SetProductCount(ProductCount);
    }

    /// <summary>Takes the item at the highest occupied position; none when the slot is empty.</summary>
    public Product? RemoveProduct() => RemoveProductAtIndex(GetLastOccupiedSlot());

    /// <summary>Takes an item from a random occupied position (customers); none when the slot is empty.</summary>
    public Product? RemoveRandomProduct() => RemoveProductAtIndex(GetRandomOccupiedSlot());

    /// <summary>Takes the item at position <paramref name="i"/>; none when it is free. The slot keeps its tag and its place in the index.</summary>
    public Product? RemoveProductAtIndex(int i)
    {
        var occupancy = displayProductQuantity.displayProductArray;
        if (IsEmpty() || occupancy == null || i < 0 || i >= occupancy.Length || occupancy[i] == 0) return null;
        var item = productArray[i];
        occupancy[i] = 0;
        productArray[i] = null;
        item?.StopInteraction();
        if (!PersonalDisplay) priceTag?.SetProductCount(ProductCount);
        return item;
    }

    private void Tag(ProductSO product)
    {
        var manager = DisplayManager.Instance;
        bool indexed = !PersonalDisplay && manager != null;
        if (ProductID != -1 && indexed) manager!.RemoveDisplaySlot(ProductID, this);
        int capacity = product.gridLayoutInDisplay.productCount;
        displayProductQuantity.productID = product.ID;
        displayProductQuantity.displayProductArray = new int[capacity];
        productArray = new Product?[capacity];
        if (PersonalDisplay) return;
        if (indexed && IsAvailable) manager!.AddDisplaySlot(product.ID, this);
        if (priceTag == null) return;
        priceTag.SetProductPrice(PriceOf(product.ID), product);
        priceTag.ShowProductInfo();
    }

    private static void PlaceAt(Product item, GridLayout layout, int i)
    {
        item.Transform.SetLocalPositionAndRotation(layout.GetPositionFromIndex(i), MathUtil.Euler(layout.productRotation));
        item.Transform.LocalScale = Vector3.One * layout.scaleMultiplier;
    }

    private ProductPrice? PriceOf(int productID) => PriceController.Instance?.GetPriceSetByPlayer(productID);

    private void HandleConfirmPrice(int productID)
    {
        if (productID != ProductID || PersonalDisplay || priceTag == null || Product is not { } product) return;
        priceTag.SetProductPrice(PriceOf(productID), product);
    }
}
