using System.Globalization;
using Quillbay.Data;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.UI;

namespace Quillbay.Store;

public sealed partial class PriceController
{
    public const string PRICE_FORMAT = "${0:0.00}";
    public const string AMOUNT_FORMAT = "${0}";
    public const string COUNT_FORMAT = "x{0}";
    public const string PROFIT_FORMAT = "<color=white>Profit:</color>   ${0:0.00}";
    public const string CHEAP_TEXT = "Cheap";
    public const string GOOD_PRICE_TEXT = "Good price";
    public const string TOO_EXPENSIVE_TEXT = "Too expensive";

    public static readonly Color PROFIT_COLOR = new(0f, 1f, 0f);
    public static readonly Color LOSS_COLOR = new(1f, 0f, 0f);

    /// <summary>
    /// Opens the panel for the slot's product, at the player's price or else at cost; false, and nothing
    /// opens, for a slot of a personal display or one with nothing on it.
    /// </summary>
    public bool SetPrice(DisplaySlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.PersonalDisplay || slot.Product is not { } product) return false;
        currentProduct = product;
        var point = slot.GetSetPriceTransform();
        priceCamera.Transform.SetPositionAndRotation(point.Position, point.Rotation);

        pricePanel.ProductIconImage.Sprite = product.productIcon;
        pricePanel.ProductTypeText.Content = product.productType;
        pricePanel.ProductNameText.Content = product.productName;
        pricePanel.ProductBasePriceAmountText.Content = Format(AMOUNT_FORMAT, product.basePrice);
        pricePanel.ProductMarketPriceAmountText.Content = Format(AMOUNT_FORMAT, product.marketPrice);
        pricePanel.ProductCountText.Content = Format(COUNT_FORMAT, slot.ProductCount);

        float start = GetPriceSetByPlayer(product.ID)?.price ?? product.basePrice;
        var slider = pricePanel.PriceSlider;
        slider.Min = product.minPrice;
        slider.Max = product.maxPrice;
        slider.SetValueWithoutNotify(start);
        SetCurrentPrice(start);

        HideTerminal();
        priceCamera.Enabled = true;
        pricePanel.Show();
        MovementOverlay?.Hide();
        return true;
    }

    /// <summary>Closes the panel: the player's view and the movement overlay come back.</summary>
    public void Return()
    {
        priceCamera.Enabled = false;
        pricePanel.Hide();
        MovementOverlay?.Show();
    }

    /// <summary>Sets the price shown (the slider's handler too), within the product's range, and the profit and band it gives.</summary>
    public void SetCurrentPrice(float value)
    {
        if (currentProduct is not { } product) return;
        var slider = pricePanel.PriceSlider;
        currentPrice = Math.Clamp(value, slider.Min, slider.Max);

        // In cents, so a price a float hair under cost does not show a red "-0.00".
        long profitCents = PriceRules.ToCents(currentPrice) - PriceRules.ToCents(product.basePrice);
        var profit = pricePanel.ProfitMarginText;
        profit.Content = Format(PROFIT_FORMAT, profitCents / 100f);
        profit.Color = profitCents >= 0 ? PROFIT_COLOR : LOSS_COLOR;
        // Shown as confirm will keep it: plain formatting rounds 2.125 up, the kept price is 2.12.
        pricePanel.PlayerPriceText.Content = Format(PRICE_FORMAT, PriceRules.RoundToCents(currentPrice));

        var band = PriceRules.GetBand(currentPrice, product.marketPrice);
        pricePanel.IndicatorImage.Color = band == PriceBand.Good ? GREEN_INDICATOR_COLOR : RED_INDICATOR_COLOR;
        pricePanel.BandText.Content = band switch
        {
            PriceBand.Cheap => CHEAP_TEXT,
            PriceBand.Good => GOOD_PRICE_TEXT,
            _ => TOO_EXPENSIVE_TEXT,
        };
    }

    /// <summary>The minus button: one cent down.</summary>
    public void DecreasePrice()
    {
        SetCurrentPrice(currentPrice - 0.01f);
        Click();
    }

    /// <summary>The plus button: one cent up.</summary>
    public void IncreasePrice()
    {
        SetCurrentPrice(currentPrice + 0.01f);
        Click();
    }

    /// <summary>Stores the price, rounded half to even to the cent, closes the panel and lets the tags refresh.</summary>
    public void ConfirmPrice()
    {
        if (currentProduct is not { } product) return;
        float price = PriceRules.RoundToCents(currentPrice);
        if (GetPriceSetByPlayer(product.ID) is { } entry) entry.price = price;
        else PlayerProductPriceList.Add(new ProductPrice { productID = product.ID, price = price });

        // Through the look controller, which also leaves the in-interaction state; it calls Return here.
        if (Game.Instances.Get<InteractionController>() is { } interaction) interaction.Return();
        else Return();
        HideTerminal();
        currentProduct = null;
        RaiseConfirmPrice(product.ID);
        Click();
    }

    private void WirePanel()
    {
        pricePanel.PriceSlider.OnValueChanged.AddListener(SetCurrentPrice);
        pricePanel.DecreasePriceButton.OnClick.AddListener(DecreasePrice);
        pricePanel.IncreasePriceButton.OnClick.AddListener(IncreasePrice);
        pricePanel.ConfirmPriceButton.OnClick.AddListener(ConfirmPrice);
        pricePanel.IndicatorButton.OnClick.AddListener(ShowTerminal);
        pricePanel.Keypad.OnKey.AddListener(OnKeypadKey);
        pricePanel.CardOKButton.OnClick.AddListener(() => SetTerminalPrice(totalAmount));
    }

    private void Click() => Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);

    private static string Format(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
