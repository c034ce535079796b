using System.Globalization;
using Quillbay.Engine.Tweening;
using Quillbay.Save;
using Quillbay.Services;
using Quillbay.UI;

namespace Quillbay.Economy;

public sealed partial class DaySummaryUI
{
    private void ShowBankruptcy()
    {
        bankruptcyText.Content = string.Format(CultureInfo.InvariantCulture,
            "The bills have left your cash below zero. Watch a video for a loan that brings it up to ${0:0}? Either way, your staff will be let go.",
            LoanAmount);
        bankruptcy.Alpha = 0f;
        bankruptcy.Interactable = true;
        bankruptcy.SetActive(true);
        bankruptcyFade.Kill();
        bankruptcyFade = Game.Tweens.Value(0f, 1f, FADE_DURATION, setBankruptcyAlpha, this).SetEase(Ease.OutSine);
    }

    private void WatchForLoan()
    {
        if (loanSettled) return;
        if (!Game.Require<AdsManager>().ShowRewardedAd(loanReward)) RefuseAdvert();
    }

    /// <summary>
    /// The loan (after a watched advert) brings the cash up to <see cref="LoanAmount"/>; declining brings it
    /// to 0. Either way the staff are let go and both panels close.
    /// </summary>
    private void SettleBankruptcy(bool loan)
    {
        if (!isOpen || loanSettled) return;
        loanSettled = true;
        var money = Game.Require<MoneyController>();
        money.UpdateMoney(MathF.Abs(money.Money) + (loan ? LoanAmount : 0f));
        DismissAllStaff();
        // Part of the settlement: the next day counts from the cash the player starts it with, so the
        // loan is not taxed as a day's takings.
        Game.Require<DailyStatisticsManager>().StartCountingFromNow();
        bankruptcy.Interactable = false;
        bankruptcyFade.Kill();
        bankruptcyFade = Game.Tweens.Value(bankruptcy.Alpha, 0f, FADE_DURATION, setBankruptcyAlpha, this).SetEase(Ease.InSine)
            .OnComplete(() => bankruptcy.SetActive(false));
        HideSummary();
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    // No cashier or restocker walks the store yet: their counts, which the rent reads, are all there is.
    private void DismissAllStaff()
    {
        var progression = Game.Require<SaveController>().Progression;
        progression.CashierCount = 0;
        progression.RestockerCount = 0;
    }
}
