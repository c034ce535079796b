using System.Globalization;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Customers;

/// <summary>
/// The till's screen while the player works a counter: the leave button while nobody is served, the
/// card terminal's keypad or the cash drawer's notes and coins sliding in for the payment, the autopay
/// button after two wrong card entries, and the scanned prices floating up from the goods.
/// </summary>
public sealed partial class CheckoutInteractionUI : SinglePanelBehaviour<CheckoutInteractionUI>
{
    public const string AMOUNT_FORMAT = "${0}";

    /// <summary>Wrong card entries, over any number of customers, before autopay is offered.</summary>
    public const int INPUT_ERROR_COUNT_TO_SHOW_AUTOPAY = 2;

    /// <summary>A payment panel rises from this far below its place (reference pixels; y grows downwards here).</summary>
    public const float PANEL_SLIDE_DISTANCE = 1000f;

    public const float PANEL_SLIDE_DURATION = 0.3f;

    /// <summary>Labels made ready with the screen; the pool grows past this when scans come faster.</summary>
    public const int LABEL_POOL_SIZE = 8;

    private readonly Stack<MoneyAmountUI> restingLabels = new();
    private readonly TextCache<float> labelTexts = MoneyAmountUI.NewTextCache();
    private CheckoutInteraction mode = null!;
    private MovementUI? movementUI;
    private Action<MoneyAmountUI> releaseLabel = null!;
    private Action<float> slideCashPanel = null!;
    private Action<float> slideCardPanel = null!;
    private Action leaveFromBack = null!;
    private TweenHandle panelSlide;
    private string typedText = "";
    private int inputErrorCount;

    /// <summary>What has been typed on the card terminal.</summary>
    public string TypedText => typedText;

    /// <summary>Wrong card entries since autopay was last offered.</summary>
    public int InputErrorCount => inputErrorCount;

    /// <summary>Labels resting in the pool.</summary>
    public int RestingLabelCount => restingLabels.Count;

    // Built after the player, so found on first use.
    private MovementUI? MovementOverlay => movementUI ??= Game.Instances.Get<MovementUI>();

    public override void Awake()
    {
        releaseLabel = label => restingLabels.Push(label);
        slideCashPanel = y => CashPanel.AnchoredPosition = PanelRestPosition + new Vector2(0f, y);
        slideCardPanel = y => CardPanel.AnchoredPosition = PanelRestPosition + new Vector2(0f, y);
        for (int i = 0; i < LABEL_POOL_SIZE; i++) restingLabels.Push(NewLabel());
        Wire();
        // Back (Esc) leaves the counter whenever the leave button could.
        leaveFromBack = () => mode.Leave();
        Game.Ui.AddBackHandler(LeaveButton, leaveFromBack);
    }

    public override void Start()
    {
        mode = Game.Require<CheckoutInteraction>();
        mode.OnInteractionStarted += HandleStarted;
        mode.OnInteractionEnd += HandleEnded;
        mode.OnStateChanged += HandleStateChanged;
        mode.OnCardError += HandleCardError;
        mode.OnProductScanned += HandleProductScanned;
    }

    public override void OnDestroy()
    {
        panelSlide.Kill();
        if (leaveFromBack != null) Game.Ui.RemoveBackHandler(leaveFromBack);
        if (mode == null) return;
        mode.OnInteractionStarted -= HandleStarted;
        mode.OnInteractionEnd -= HandleEnded;
        mode.OnStateChanged -= HandleStateChanged;
        mode.OnCardError -= HandleCardError;
        mode.OnProductScanned -= HandleProductScanned;
    }

    private void Wire()
    {
        LeaveButton.OnClick.AddListener(() =>
        {
            mode.Leave();
            Click();
        });
        foreach (var (button, cash) in cashButtons) button.OnClick.AddListener(() => mode.GiveCashChange(cash));
        foreach (var (button, coin) in coinButtons) button.OnClick.AddListener(() => mode.GiveCoinChange(coin));
        CashUndoButton.OnClick.AddListener(() => mode.UndoCashChange());
        CashResetButton.OnClick.AddListener(() => mode.ResetCashChange());
        CashOKButton.OnClick.AddListener(() => mode.GiveCashChange());
        Keypad.OnKey.AddListener(OnKeypadKey);
        CardOKButton.OnClick.AddListener(() =>
        {
            mode.GiveCardChange(typedText);
            Click();
        });
        AutopayButton.OnClick.AddListener(() =>
        {
            mode.AutopayCardChange();
            Click();
        });
    }

    private void HandleStarted(Interaction _)
    {
        MovementOverlay?.Hide();
        Show();
    }

    private void HandleEnded(Interaction _)
    {
        // The modes are switched off as the scene starts; the overlay is only the screen's to give back.
        if (IsShown) MovementOverlay?.Show();
        Hide();
        LeaveButton.SetActive(false);
    }

    private void HandleStateChanged()
    {
        switch (mode.CheckoutState)
        {
            case Checkout.State.Waiting:
                LeaveButton.SetActive(true);
                typedText = "";
                ShowTyped();
                panelSlide.Kill();
                CashPanel.SetActive(false);
                CardPanel.SetActive(false);
                AutopayButton.SetActive(false);
                break;
            case Checkout.State.Scanning:
            case Checkout.State.Prompt:
                // Nobody walks off in the middle of a customer.
                LeaveButton.SetActive(false);
                break;
            case Checkout.State.Payment:
                LeaveButton.SetActive(false);
                SlideIn(mode.PaymentType == PaymentType.Card);
                break;
        }
    }

    private void SlideIn(bool card)
    {
        var panel = card ? CardPanel : CashPanel;
        (card ? CashPanel : CardPanel).SetActive(false);
        if (panel.Active) return;
        panelSlide.Kill();
        panel.SetActive(true);
        panelSlide = Game.Tweens.Value(PANEL_SLIDE_DISTANCE, 0f, PANEL_SLIDE_DURATION, card ? slideCardPanel : slideCashPanel, this)
            .SetEase(Ease.OutSine);
    }

    private void HandleCardError()
    {
        // The typed text stays, so the player can correct it.
        inputErrorCount++;
        if (inputErrorCount < INPUT_ERROR_COUNT_TO_SHOW_AUTOPAY) return;
        inputErrorCount = 0;
        AutopayButton.SetActive(true);
    }

    private void HandleProductScanned(CheckoutInteraction.OnProductScannedEventArgs e)
    {
        var label = restingLabels.Count > 0 ? restingLabels.Pop() : NewLabel();
        label.SetAmount(e.Amount, e.Position, e.Color);
    }

    private MoneyAmountUI NewLabel() => new(LabelLayer, Game, this, releaseLabel, labelTexts);

    private void OnKeypadKey(char key)
    {
        if (key == Keypad.BACK)
        {
            if (typedText.Length > 0) typedText = typedText[..^1];
        }
        else typedText += key;
        ShowTyped();
        Click();
    }

    private void ShowTyped() => CardTotalAmountText.Content = string.Format(CultureInfo.InvariantCulture, AMOUNT_FORMAT, typedText);

    private void Click() => Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
}
