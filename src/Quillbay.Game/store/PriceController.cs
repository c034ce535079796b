using Quillbay.Data;
using Quillbay.Engine.Cameras;
using Quillbay.Player;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// The player's one price per product, kept in the price save container, the price that applies to a
/// product (the player's when set, otherwise the product's lowest), and the price panel that sets it.
/// </summary>
public sealed partial class PriceController : SingleBehaviour<PriceController>
{
    /// <summary>Above the player's view, so the panel's close-up takes over while it is open.</summary>
    public const int PRICE_CAMERA_PRIORITY = 20;

    public static readonly Color GREEN_INDICATOR_COLOR = new(25 / 255f, 166 / 255f, 77 / 255f);
    public static readonly Color RED_INDICATOR_COLOR = new(174 / 255f, 17 / 255f, 0f);

    private MovementUI? movementUI;
    private VirtualCamera priceCamera = null!;
    private PricePanelUI pricePanel = null!;
    private ProductSO? currentProduct;
    private float currentPrice;

    /// <summary>A confirmed price: the tags of that product refresh. The argument is the product id.</summary>
    public event Action<int>? OnConfirmPrice;

    /// <summary>The panel is open (from <see cref="SetPrice(DisplaySlot)"/> until the price is confirmed).</summary>
    public bool IsOpen => pricePanel.IsShown;

    /// <summary>The product being priced while the panel is open.</summary>
    public ProductSO? CurrentProduct => currentProduct;

    /// <summary>The price as the panel shows it now, before rounding on confirm.</summary>
    public float CurrentPrice => currentPrice;

    /// <summary>The close-up the panel looks through.</summary>
    public VirtualCamera PriceCamera => priceCamera;

    // Built after this controller with the player, so found on first use.
    private MovementUI? MovementOverlay => movementUI ??= Game.Instances.Get<MovementUI>();

    private List<ProductPrice> PlayerProductPriceList => Game.Require<SaveController>().Price.PlayerProductPriceList;

    public override void Awake()
    {
        var cameraObject = new GameObject("PriceVCam", Transform);
        priceCamera = cameraObject.AddComponent<VirtualCamera>();
        priceCamera.Priority = PRICE_CAMERA_PRIORITY;
        priceCamera.Enabled = false;
        pricePanel = new GameObject(PricePanelUI.ROOT, Transform).AddComponent<PricePanelUI>();
        WirePanel();
    }

    /// <summary>The player's entry for the product, or none when they never priced it.</summary>
    public ProductPrice? GetPriceSetByPlayer(int productID)
    {
        foreach (var entry in PlayerProductPriceList)
            if (entry.productID == productID) return entry;
        return null;
    }

    /// <summary>What the product sells for: the player's price, or its lowest while they set none.</summary>
    public float GetEffectivePrice(ProductSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return GetPriceSetByPlayer(product.ID)?.price ?? product.minPrice;
    }

    private void RaiseConfirmPrice(int productID) => OnConfirmPrice?.Invoke(productID);
}
