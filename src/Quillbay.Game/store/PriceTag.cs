using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Player;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// The tag on a display slot's front: the product's picture (its colour from afar), its price and how many
/// stand on the slot. Tapping it asks the slot to drop its tag.
/// </summary>
public sealed class PriceTag : Behaviour, IInteractable
{
    public const string INTERACTION_TEXT = "Tap to remove tag";
    public const string NO_PRICE_TEXT = "$--.--";
    public const string PRICE_FORMAT = "${0:0.00}";

    public static readonly Color NO_PRICE_COLOR = new(0.85f, 0.1f, 0.1f, 1f);
    public static readonly Color PRICE_COLOR = new(0f, 0f, 0f, 1f);

    private DisplaySlot? slot;
    private GameObject? productInfo;
    private WorldText? priceText;
    private WorldText? countText;
    private MeshRenderer? icon;
    private WorldSprite? picture;

    /// <summary>The slot it belongs to (template value).</summary>
    public DisplaySlot? Slot
    {
        get => slot;
        set => slot = value;
    }

    /// <summary>What shows only while the slot is tagged: icon, price and count (template value).</summary>
    public GameObject? ProductInfo
    {
        get => productInfo;
        set => productInfo = value;
    }

    public WorldText? PriceText
    {
        get => priceText;
        set => priceText = value;
    }

    public WorldText? CountText
    {
        get => countText;
        set => countText = value;
    }

    /// <summary>A block of the product's colour, what the tag shows of its product from afar (template value).</summary>
    public MeshRenderer? Icon
    {
        get => icon;
        set => icon = value;
    }

    /// <summary>The product's picture over the block, drawn near the eye (template value).</summary>
    public WorldSprite? Picture
    {
        get => picture;
        set => picture = value;
    }

    public InteractionType InteractionType { get; set; } = InteractionType.Tag;

    public InteractType InteractType => InteractType.Tap;

    public bool IsAnimatable => false;

    public GameObject InteractableSceneObject => GameObject;

    /// <summary>The text of the price line as shown.</summary>
    public string PriceLine => priceText?.Text ?? "";

    /// <summary>The text of the count line as shown.</summary>
    public string CountLine => countText?.Text ?? "";

    public bool IsProductInfoShown => productInfo is { ActiveSelf: true };

    public void SetProductCount(int count)
    {
        if (countText != null) countText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The player's price in black, or "$--.--" in red while they set none; the icon takes the product's colour and picture.</summary>
    public void SetProductPrice(ProductPrice? price, ProductSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (priceText != null)
        {
            priceText.Text = price == null ? NO_PRICE_TEXT : string.Format(CultureInfo.InvariantCulture, PRICE_FORMAT, price.price);
            priceText.Color = price == null ? NO_PRICE_COLOR : PRICE_COLOR;
        }
        if (icon != null && World.ProductLooks.ByKey.TryGetValue(product.product, out var look)) icon.Tint = Color.FromHex(look.BodyColor);
        if (picture != null) picture.Texture = string.IsNullOrEmpty(product.productIcon) ? null : new Texture(UI.IconPainter.ON_TAG + product.productIcon);
    }

    public void ShowProductInfo() => productInfo?.SetActive(true);

    public void HideProductInfo() => productInfo?.SetActive(false);

    public void StartInteraction()
    {
    }

    public void StopInteraction()
    {
    }

    /// <summary>Asks the slot to drop its tag; never starts a mode.</summary>
    public bool Interact(InteractType interactType)
    {
        slot?.RemoveTag();
        return false;
    }

    public string GetInteractionText() => INTERACTION_TEXT;
}
