using System.Globalization;
using Quillbay.Customers;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Services;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Economy;

/// <summary>
/// The end of a day: once the store has emptied after 19:20 a button offers the day's summary, which
/// shows the figures, charges the rent and the tax (refunded for a watched advert) and goes on to the next
/// morning or into the night. Bills that leave the cash below zero bring up the bankruptcy panel.
/// </summary>
public sealed partial class DaySummaryUI : SinglePanelBehaviour<DaySummaryUI>
{
    public const float FADE_DURATION = 0.35f;
    public const float LOAN_AMOUNT = 500f;

    private readonly Action<float> onTick;
    private readonly Action onAllCustomersRemoved;
    private readonly Action<bool> onInInteractionChanged;
    private DayNightManager? clock;
    private CustomerController? customers;
    private InteractionController? interaction;
    private bool skipToMorning = true;
    private bool isOpen;
    private bool settled;
    private bool loanSettled;
    private bool keepBefore;
    // Not saved: a restart may offer a day settled in its evening once more.
    private int lastSettledDay = -1;
    private int settlingDay;
    private TweenHandle bankruptcyFade;
    private Action<float> setBankruptcyAlpha = null!;
    private Action closeSummary = null!;
    private Action refundReward = null!;
    private Action loanReward = null!;

    public DaySummaryUI()
    {
        onTick = HandleTick;
        onAllCustomersRemoved = HandleAllCustomersRemoved;
        // The pieces sit over the view, where the counter's customer or the computer's screen would be.
        onInInteractionChanged = inInteraction => hudPieces.SetActive(!inInteraction);
    }

    /// <summary>The loan the bankruptcy panel offers for an advert: the cash it brings the player up to.</summary>
    public float LoanAmount { get; set; } = LOAN_AMOUNT;

    /// <summary>Whether the summary goes on to the next morning (else into the night); the toggle's first state is this setting.</summary>
    public bool SkipToMorning
    {
        get => skipToMorning;
        set
        {
            skipToMorning = value;
            if (IsBuilt) skipToMorningToggle.SetIsOnWithoutNotify(value);
        }
    }

    /// <summary>The summary is up (from the press of its button until it has faded away).</summary>
    public bool IsOpen => isOpen;

    public bool IsBankruptcyShown => bankruptcy.Active;

    public override void Awake()
    {
        setBankruptcyAlpha = a => bankruptcy.Alpha = a;
        closeSummary = CloseSummary;
        refundReward = () => Continue(true);
        loanReward = () => SettleBankruptcy(loan: true);
        daySummaryButton.OnClick.AddListener(ShowSummary);
        skipToMorningButton.OnClick.AddListener(PressSkipToMorning);
        skipToMorningToggle.OnValueChanged.AddListener(on =>
        {
            skipToMorning = on;
            Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
        });
        continueButton.OnClick.AddListener(() => Continue(false));
        refundButton.OnClick.AddListener(WatchForRefund);
        agreeButton.OnClick.AddListener(WatchForLoan);
        noThanksButton.OnClick.AddListener(() => SettleBankruptcy(loan: false));
    }

    public override void Start()
    {
        clock = Game.Require<DayNightManager>();
        customers = Game.Require<CustomerController>();
        interaction = Game.Require<InteractionController>();
        clock.OnTick += onTick;
        customers.OnAllCustomersRemoved += onAllCustomersRemoved;
        interaction.OnInInteractionChanged += onInInteractionChanged;
    }

    public override void OnDestroy()
    {
        bankruptcyFade.Kill();
        hudPieces.RemoveFromParent();
        if (isOpen) Game.Render.KeepScenePicture = keepBefore;
        if (clock != null) clock.OnTick -= onTick;
        if (customers != null) customers.OnAllCustomersRemoved -= onAllCustomersRemoved;
        if (interaction != null) interaction.OnInInteractionChanged -= onInInteractionChanged;
    }

    /// <summary>Shows the summary's button (and, the first time in a game, a hint at it), unless the day is already settled.</summary>
    public void OfferDaySummary()
    {
        // One settlement a day: a guest leaving after an evening's settlement must not bill the day twice.
        if (isOpen || Game.Require<DailyStatisticsManager>().SettledDay == lastSettledDay) return;
        daySummaryButton.SetActive(true);
        var progression = Game.Require<SaveController>().Progression;
        if (progression.IsDaySummaryOpened) return;
        progression.IsDaySummaryOpened = true;
        hint.SetActive(true);
    }

    private void HandleTick(float time)
    {
        if ((int)time == CustomerController.CUSTOMER_END_TIME && customers!.CustomerCount == 0) OfferDaySummary();
        if ((int)time == DayNightManager.STARTING_TIME) skipToMorningButton.SetActive(false);
    }

    private void HandleAllCustomersRemoved()
    {
        if (clock!.CurrentTime >= CustomerController.CUSTOMER_END_TIME || clock.DayEnded) OfferDaySummary();
    }

    private void ShowSummary()
    {
        daySummaryButton.SetActive(false);
        hint.SetActive(false);
        SetHudShown(false);

        var statistics = Game.Require<DailyStatisticsManager>();
        statistics.ComputeStatistics();
        settlingDay = statistics.SettledDay;
        ShowFigures(statistics);
        skipToMorningToggle.SetIsOnWithoutNotify(skipToMorning);

        isOpen = true;
        settled = false;
        loanSettled = false;
        bankruptcy.SetActive(false);
        // The summary covers the view: the window need not draw the store under it again.
        keepBefore = Game.Render.KeepScenePicture;
        Game.Render.KeepScenePicture = true;
        Group.Interactable = true;
        FadeIn(FADE_DURATION, Ease.OutSine);
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    private void ShowFigures(DailyStatisticsManager statistics)
    {
        dayText.Content = DayInfoUI.FormatDay(settlingDay - 1);
        customersText.Content = statistics.TotalCustomers.ToString(CultureInfo.InvariantCulture);
        yesterdayBalanceText.Content = Amount("${0:0.00}", statistics.YesterdayBalance);
        spendingText.Content = Amount("-${0:0.00}", statistics.TotalSpending);
        revenuesText.Content = Amount("+${0:0.00}", statistics.TotalRevenues);
        rentText.Content = Amount("-${0:0.00}", statistics.Rent);
        int freeDays = DailyStatisticsManager.FIRST_TAXED_DAY - settlingDay;
        taxLabel.Content = freeDays > 0
            ? string.Format(CultureInfo.InvariantCulture, "Tax(Free <color=green>{0}</color> day left!)", freeDays)
            : "Tax";
        taxText.Content = Amount("-${0:0.00}", statistics.Tax);
        balanceText.Content = Amount("${0:0.00}", statistics.Balance);
        refundButton.Label!.Content = Amount("REFUND ${0:0.00}", statistics.Refund);
    }

    // Float sums leave crumbs such as -0.000001, which would read "$-0.00".
    private static string Amount(string format, float amount)
    {
        if (amount <= 0f && amount > -0.005f) amount = 0f;
        return string.Format(CultureInfo.InvariantCulture, format, amount);
    }

    private void WatchForRefund()
    {
        if (settled) return;
        if (!Game.Require<AdsManager>().ShowRewardedAd(refundReward)) RefuseAdvert();
    }

    /// <summary>Settles the day (once per summary): pays the bills, less the refund for a watched advert.</summary>
    private void Continue(bool shouldRefund)
    {
        // An advert that closes after the player went on without it gives nothing more.
        if (!isOpen || settled) return;
        settled = true;
        lastSettledDay = settlingDay;
        Game.Require<DailyStatisticsManager>().UpdateBalance(shouldRefund);
        if (Game.Require<MoneyController>().Money < 0f) ShowBankruptcy();
        else HideSummary();
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    private void HideSummary()
    {
        Group.Interactable = false;
        FadeOut(FADE_DURATION, Ease.InSine).OnComplete(closeSummary);
    }

    private void CloseSummary()
    {
        if (skipToMorning) GoToMorning();
        else
        {
            clock!.ContinueNight();
            skipToMorningButton.SetActive(true);
        }
        SetHudShown(true);
        Game.Render.KeepScenePicture = keepBefore;
        isOpen = false;
    }

    private void PressSkipToMorning()
    {
        GoToMorning();
        skipToMorningButton.SetActive(false);
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    private void GoToMorning()
    {
        var time = clock!;
        // A day settled in its evening ends here, as 21:00 would have ended it: the morning after is the next day's.
        if (DailyStatisticsManager.IsDayRunning(time)) time.CurrentDay += 1;
        // Every morning starts with the store closed, also one skipped to from an evening or a night played with it open.
        if (Game.Require<StoreStatus>().IsOpen) Game.Require<StoreStatusSign>().Interact(InteractType.Tap);
        time.StartNewDay();
    }

    // The walking controls, the interact button and the counters with the shortcuts.
    private void SetHudShown(bool shown)
    {
        if (Game.Instances.Get<MovementUI>() is { } movement)
        {
            if (shown) movement.Show();
            else movement.Hide();
        }
        if (Game.Instances.Get<InteractionUI>() is { } interactionUI)
        {
            if (shown) interactionUI.Show();
            else interactionUI.Hide();
        }
        if (OverlayUI.Instance is { } overlay)
        {
            if (shown) overlay.ShowTopLeft();
            else overlay.HideTopLeft();
        }
    }

    private void RefuseAdvert()
    {
        Game.Require<NotificationController>().DisplayMessage(InteractionController.REWARD_AD_NOT_READY, NotificationController.Failure);
        Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
    }
}
