using System.Globalization;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Ordering;

/// <summary>
/// What the three purchase rows share: a row plate with a name block, the unit price, an amount between
/// its down and up buttons, the total and the add-to-cart button. The amount starts at 1 and returns to 1
/// when the player leaves the computer.
/// </summary>
public abstract class PurchaseRow
{
    public const string ADD_BUTTON = "AddToCart";
    public const string AMOUNT = "Amount";
    public const string UNIT_PRICE_TEXT = "UnitPrice";
    public const string TOTAL_TEXT = "Total";
    public const string PRICE_FORMAT = "${0:0.00}";

    public const float ROW_WIDTH = 1400f;
    public const float ROW_HEIGHT = 150f;
    protected const float INSET = 24f;
    private const float GAP = 20f;
    private const float ADD_WIDTH = 230f;
    private const float TOTAL_WIDTH = 170f;
    private const float UNIT_WIDTH = 150f;

    /// <summary>The name block's lines: the type, the name, then the details with the unit price at its right.</summary>
    protected const float TYPE_Y = 14f;
    protected const float NAME_Y = 48f;
    protected const float DETAILS_Y = 102f;
    protected const float LINE_HEIGHT = 36f;

    private int amount = 1;
    private float unitPrice;

    protected PurchaseRow(string name)
    {
        Root = new Panel(name, Palette.Row) { CornerRadius = 20f, SizeDelta = new Vector2(ROW_WIDTH, ROW_HEIGHT) };
        float right = ROW_WIDTH - INSET;
        AddButton = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeButton(name + ADD_BUTTON, "Add to cart", Palette.Primary, new Vector2(ADD_WIDTH, 96f))),
            new Vector2(right - ADD_WIDTH, (ROW_HEIGHT - 96f) / 2f), new Vector2(ADD_WIDTH, 96f));
        right -= ADD_WIDTH + GAP;
        TotalText = Line(name + TOTAL_TEXT, 40f, Palette.CardText, new Vector2(right - TOTAL_WIDTH, 0f), new Vector2(TOTAL_WIDTH, ROW_HEIGHT));
        TotalText.Alignment = TextAlignment.MiddleRight;
        TotalText.Bold = true;
        right -= TOTAL_WIDTH + GAP;
        var stepper = new Stepper(name + AMOUNT);
        var stepperSize = stepper.Root.SizeDelta;
        UiKit.PlaceTopLeft(Root.Add(stepper.Root), new Vector2(right - stepperSize.X, (ROW_HEIGHT - stepperSize.Y) / 2f), stepperSize);
        AmountText = stepper.Value;
        DecreaseButton = stepper.Down;
        IncreaseButton = stepper.Up;
        right -= stepperSize.X + GAP;
        NameBlockRight = right;
        UnitPriceText = Line(name + UNIT_PRICE_TEXT, 30f, Palette.CardTextMuted, new Vector2(right - UNIT_WIDTH, DETAILS_Y), new Vector2(UNIT_WIDTH, LINE_HEIGHT));
        UnitPriceText.Alignment = TextAlignment.MiddleRight;

        IncreaseButton.OnClick.AddListener(() => ChangeAmount(1));
        DecreaseButton.OnClick.AddListener(() => ChangeAmount(-1));
        AddButton.OnClick.AddListener(AddToCart);
    }

    /// <summary>The row; the tab places it.</summary>
    public Panel Root { get; }

    public Button AddButton { get; }

    public Button IncreaseButton { get; }

    public Button DecreaseButton { get; }

    public Text AmountText { get; }

    public Text UnitPriceText { get; }

    public Text TotalText { get; }

    public int Amount => amount;

    public float UnitPrice => unitPrice;

    /// <summary>Where the name block ends, in the row's pixels (the unit price sits at the end of its details line).</summary>
    protected float NameBlockRight { get; }

    /// <summary>Room left of the unit price on the details line.</summary>
    protected float DetailsRight => NameBlockRight - UNIT_WIDTH - GAP;

    /// <summary>Back to 1, as when the player leaves the computer.</summary>
    public void ResetAmount() => SetAmount(1);

    protected void SetUnitPrice(float price)
    {
        unitPrice = price;
        UnitPriceText.Content = Price(price);
        ShowAmount();
    }

    protected void SetAmount(int value)
    {
        amount = Math.Max(1, value);
        ShowAmount();
    }

    /// <summary>The amount changed by a button: subclasses that keep it elsewhere store it.</summary>
    protected virtual void AmountChanged(int value)
    {
    }

    /// <summary>The line one press of Add to cart puts in the cart.</summary>
    protected abstract Data.CartProductQuantity CartLine();

    protected Text Line(string name, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = UiKit.PlaceTopLeft(Root.Add(UiKit.MakeText(name, "", size, color, TextAlignment.MiddleLeft)), position, box);
        text.Wrap = false;
        return text;
    }

    public static string Price(float amount) => string.Format(CultureInfo.InvariantCulture, PRICE_FORMAT, amount);

    private void ChangeAmount(int step)
    {
        Click();
        if (step < 0 && amount <= 1) return;
        SetAmount(amount + step);
        AmountChanged(amount);
    }

    private void AddToCart()
    {
        Game.Current.Require<ComputerStoreController>().AddItemToCart(CartLine(), true);
        var sound = Game.Current.Require<SoundController>();
        sound.PlayAudioClip(AudioName.ButtonClick);
        sound.PlayAudioClip(AudioName.Pop);
    }

    private void ShowAmount()
    {
        AmountText.Content = amount.ToString(CultureInfo.InvariantCulture);
        TotalText.Content = Price(PriceOf(unitPrice, amount));
    }

    // To the cent, as the cart adds it up.
    private static float PriceOf(float unit, int count) => Store.PriceRules.ToCents((decimal)unit * count) / 100f;

    private static void Click() => Game.Current.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
}
