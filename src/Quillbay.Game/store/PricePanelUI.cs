using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Store;

/// <summary>
/// The price panel's widgets: the product card on the right (icon, names, count, cost and market price,
/// profit, the price between its one-cent buttons on the indicator, the band in words, the slider and
/// confirm) and the keypad card beside it. <see cref="PriceController"/> fills and drives them.
/// </summary>
public sealed partial class PricePanelUI : SinglePanelBehaviour<PricePanelUI>
{
    public const string ROOT = "PricePanel";
    public const string CARD = "PriceCard";
    public const string ICON = "PriceProductIcon";
    public const string TYPE_TEXT = "PriceProductType";
    public const string NAME_TEXT = "PriceProductName";
    public const string COUNT_TEXT = "PriceProductCount";
    public const string BASE_PRICE_ROW = "PriceBaseRow";
    public const string MARKET_PRICE_ROW = "PriceMarketRow";
    public const string BASE_PRICE_TEXT = BASE_PRICE_ROW + UiKit.ROW_VALUE;
    public const string MARKET_PRICE_TEXT = MARKET_PRICE_ROW + UiKit.ROW_VALUE;
    public const string PROFIT_TEXT = "PriceProfitText";
    public const string STEPPER = "PriceStepper";
    public const string DECREASE_BUTTON = STEPPER + Stepper.DOWN;
    public const string INCREASE_BUTTON = STEPPER + Stepper.UP;
    public const string PRICE_TEXT = STEPPER + Stepper.VALUE;
    public const string INDICATOR_BUTTON = "PriceIndicatorButton";
    public const string INDICATOR_IMAGE = "PriceIndicator";
    public const string BAND_TEXT = "PriceBandText";
    public const string SLIDER = "PriceSlider";
    public const string CONFIRM_BUTTON = "PriceConfirmButton";
    public const string KEYPAD_CARD = "PriceKeypadCard";
    public const string KEYPAD = "PriceKeypad";
    public const string KEYPAD_TEXT = "PriceKeypadText";
    public const string KEYPAD_OK_BUTTON = "PriceKeypadOK";

    /// <summary>The key a test or a player presses on the price keypad: '0'..'9', '.' or <see cref="Keypad.BACK"/>.</summary>
    public static string KeyName(char key) => Keypad.KeyName(KEYPAD, key);

    public Image ProductIconImage { get; private set; } = null!;
    public Text ProductCountText { get; private set; } = null!;
    public Text ProductTypeText { get; private set; } = null!;
    public Text ProductNameText { get; private set; } = null!;
    public Text ProductBasePriceAmountText { get; private set; } = null!;
    public Text ProductMarketPriceAmountText { get; private set; } = null!;
    public Text ProfitMarginText { get; private set; } = null!;
    public Image IndicatorImage { get; private set; } = null!;
    public Text PlayerPriceText { get; private set; } = null!;
    public Text BandText { get; private set; } = null!;
    public Button DecreasePriceButton { get; private set; } = null!;
    public Button IncreasePriceButton { get; private set; } = null!;
    public Slider PriceSlider { get; private set; } = null!;
    public Button ConfirmPriceButton { get; private set; } = null!;
    public Button IndicatorButton { get; private set; } = null!;
    public Widget KeypadPanel { get; private set; } = null!;
    public Text CardTotalAmountText { get; private set; } = null!;
    public Keypad Keypad { get; private set; } = null!;
    public Button CardOKButton { get; private set; } = null!;

    /// <summary>Where the keypad card rests while it is shown.</summary>
    public Vector2 KeypadRestPosition { get; private set; }

    public override void Awake()
    {
        // Under the other screens, so the pause menu still covers the panel.
        Root.SetAsFirstSibling();
    }
}
