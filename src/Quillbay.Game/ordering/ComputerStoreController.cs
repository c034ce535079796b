using Quillbay.Computers;
using Quillbay.Data;
using Quillbay.Delivery;
using Quillbay.Economy;
using Quillbay.Services;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Ordering;

/// <summary>
/// The order portal's cart: lines merged by ID and kind, their total, and paying it (in full, or at 75 %
/// after a rewarded advert), which hands the lines to the delivery. The cart lives only in memory.
/// </summary>
public sealed class ComputerStoreController : SingleBehaviour<ComputerStoreController>
{
    public const string ITEM_ADDED = "Item added";
    public const string CART_CLEARED = "Cart cleared!";
    public const string CART_EMPTY = "Cart empty!";
    public const string NOT_ENOUGH_CASH = "Not enough cash!";
    public const string ORDER_COMPLETE = "Order complete!";

    /// <summary>Share of the total a voucher payment takes.</summary>
    public const decimal VOUCHER_SHARE = 0.75m;

    /// <summary>One empty carton costs this much.</summary>
    public const float BOX_PRICE = 1f;

    private readonly List<CartProductQuantity> cartItemsList = new();
    private float cartTotalCost;

    /// <summary>A line was added or changed.</summary>
    public event Action? OnCartUpdated;

    /// <summary>The cart was emptied.</summary>
    public event Action? OnCartCleared;

    /// <summary>A cart was paid.</summary>
    public event Action? OnPurchased;

    public IReadOnlyList<CartProductQuantity> GetCartItemsList() => cartItemsList;

    public float GetCartTotalCost() => cartTotalCost;

    public int GetTotalCountOfItemsInCart()
    {
        int count = 0;
        foreach (var line in cartItemsList) count += line.quantity;
        return count;
    }

    /// <summary>Adds a line, or adds its quantity to the line of the same ID and kind.</summary>
    public void AddItemToCart(CartProductQuantity productQuantity, bool notify)
    {
        ArgumentNullException.ThrowIfNull(productQuantity);
        if (productQuantity.quantity < 1) return;
        var line = Find(productQuantity);
        if (line != null) line.quantity += productQuantity.quantity;
        // A copy: the caller's record (a row's, reused for every press) never becomes a cart line.
        else cartItemsList.Add(new CartProductQuantity(productQuantity));
        if (notify) Game.Require<NotificationController>().DisplayMessage(ITEM_ADDED, NotificationController.Information);
        UpdateCartTotalCost();
        OnCartUpdated?.Invoke();
    }

    /// <summary>One fewer of the line of that ID and kind; a line that reaches none goes.</summary>
    public void RemoveItemFromCart(CartProductQuantity productQuantity)
    {
        ArgumentNullException.ThrowIfNull(productQuantity);
        var line = Find(productQuantity);
        if (line == null) return;
        line.quantity--;
        if (line.quantity < 1) cartItemsList.Remove(line);
        UpdateCartTotalCost();
        OnCartUpdated?.Invoke();
    }

    public void ClearCart(bool notify)
    {
        cartItemsList.Clear();
        if (notify) Game.Require<NotificationController>().DisplayMessage(CART_CLEARED, NotificationController.Information);
        UpdateCartTotalCost();
        var sound = Game.Require<SoundController>();
        sound.PlayAudioClip(AudioName.ButtonClick);
        sound.PlayAudioClip(AudioName.Pop);
        OnCartCleared?.Invoke();
    }

    /// <summary>Pays the cart in full. <paramref name="notEnoughCash"/> tells the portal to open the bank.</summary>
    public void Purchase(out bool notEnoughCash)
    {
        notEnoughCash = false;
        if (!CanPay(cartTotalCost, ref notEnoughCash)) return;
        Game.Require<MoneyController>().UpdateMoney(-cartTotalCost);
        Complete();
    }

    /// <summary>Pays 75 % of the cart once a rewarded advert has been watched to its end.</summary>
    public void ApplyVoucher(out bool notEnoughCash)
    {
        notEnoughCash = false;
        float share = VoucherCost;
        if (!CanPay(share, ref notEnoughCash)) return;
        Game.Require<AdsManager>().ShowRewardedAd(ApplyVoucherForPurchase);
    }

    /// <summary>What a voucher payment takes now: 75 % of the total, to the cent.</summary>
    public float VoucherCost => PriceRules.ToCents((decimal)cartTotalCost * VOUCHER_SHARE) / 100f;

    private void ApplyVoucherForPurchase()
    {
        // The cart may have been emptied while the advert played.
        if (cartItemsList.Count == 0) return;
        float share = VoucherCost;
        var money = Game.Require<MoneyController>();
        if (!HasMoney(money, share)) return;
        money.UpdateMoney(-share);
        Complete();
    }

    private bool CanPay(float cost, ref bool notEnoughCash)
    {
        if (cartItemsList.Count == 0)
        {
            Refuse(CART_EMPTY);
            return false;
        }
        if (!HasMoney(Game.Require<MoneyController>(), cost))
        {
            Refuse(NOT_ENOUGH_CASH);
            notEnoughCash = true;
            return false;
        }
        return true;
    }

    // In whole cents: a cost equal to the balance as shown is affordable, whatever float error either carries.
    private static bool HasMoney(MoneyController money, float cost) => PriceRules.ToCents(cost) <= PriceRules.ToCents(money.Money);

    private void Complete()
    {
        Game.Require<DeliveryController>().SetDeliveryItems(cartItemsList);
        ClearCart(false);
        Game.Require<NotificationController>().DisplayMessage(ORDER_COMPLETE, NotificationController.Success);
        Game.Require<ComputerInteraction>().Leave();
        Game.Require<SoundController>().PlayAudioClip(AudioName.Purchase);
        OnPurchased?.Invoke();
    }

    private void Refuse(string message)
    {
        Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
        Game.Require<NotificationController>().DisplayMessage(message, NotificationController.Failure);
    }

    private CartProductQuantity? Find(CartProductQuantity like)
    {
        foreach (var line in cartItemsList)
            if (line.productID == like.productID && line.productType == like.productType) return line;
        return null;
    }

    // The sum of the lines, kept to the cent so the total shown is the total charged.
    private void UpdateCartTotalCost()
    {
        var ids = Game.Require<IDManager>();
        decimal total = 0m;
        foreach (var line in cartItemsList)
            total += line.quantity * (decimal)UnitPrice(ids, line);
        cartTotalCost = PriceRules.ToCents(total) / 100f;
    }

    /// <summary>The price of one unit of a line: a full carton of a product, one piece of furniture, or one empty carton.</summary>
    public static float UnitPrice(IDManager ids, CartProductQuantity line)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(line);
        return line.productType switch
        {
            CartProduct.PRODUCT => ids.GetProductFromID(line.productID) is { } p ? BoxPrice(p) : 0f,
            CartProduct.FURNITURE => ids.GetFurnitureFromID(line.productID)?.basePrice ?? 0f,
            _ => BOX_PRICE,
        };
    }

    /// <summary>A full carton of <paramref name="product"/>: its base price times the items a carton holds, to the cent.</summary>
    public static float BoxPrice(ProductSO product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return PriceRules.ToCents((decimal)product.basePrice * product.gridLayoutInBox.productCount) / 100f;
    }
}
