using Quillbay.Engine.Tweening;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Customers;

public sealed partial class Checkout
{
    /// <summary>Seconds a piece of change takes between the drawer and the counter top.</summary>
    public const float MONEY_MOVE = 0.15f;
    /// <summary>Pieces lie up to this far either side of the layout spot.</summary>
    public const float MONEY_SCATTER = 0.1f;
    /// <summary>Each piece lies this much higher than the one before, so they stack.</summary>
    public const float MONEY_STACK_STEP = 0.001f;

    /// <summary>Lays a banknote out as change.</summary>
    public void GiveCashChange(Cash cash) => GiveChange(Game.Require<MoneyGenerator>().GenerateCash(cash, moneySourceTransform.Position));

    /// <summary>Lays a coin out as change.</summary>
    public void GiveCoinChange(Coin coin) => GiveChange(Game.Require<MoneyGenerator>().GenerateCoin(coin, moneySourceTransform.Position));

    /// <summary>Takes the last piece laid out back to the drawer.</summary>
    public void UndoCashChange()
    {
        if (moneyStack.Count == 0) return;
        var money = moneyStack.Pop();
        giveAmount = PriceRules.AddToTotal(giveAmount, -money.Value);
        float after = giveAmount;
        Game.Require<SoundController>().PlayAudioClip3D(money.AudioName, money.Transform.Position);
        Game.Tweens.Move(money.Transform, moneySourceTransform.Position, MONEY_MOVE).SetEase(Ease.InSine).SetTarget(money.Transform).OnComplete(() =>
        {
            ShowGiven(after);
            ReturnMoney(money);
        });
    }

    /// <summary>Takes every piece back to the drawer, the top one first, 0.15 s apart.</summary>
    public void ResetCashChange()
    {
        int k = 0;
        while (moneyStack.Count > 0)
        {
            var money = moneyStack.Pop();
            giveAmount = PriceRules.AddToTotal(giveAmount, -money.Value);
            float after = giveAmount;
            Game.Tweens.Move(money.Transform, moneySourceTransform.Position, MONEY_MOVE).SetEase(Ease.InSine).SetDelay(k * MONEY_MOVE).SetTarget(money.Transform).OnComplete(() =>
            {
                ShowGiven(after);
                Game.Require<SoundController>().PlayAudioClip3D(money.AudioName, money.Transform.Position);
                ReturnMoney(money);
            });
            k++;
        }
    }

    private void GiveChange(Money money)
    {
        Game.Require<SoundController>().PlayAudioClip3D(money.AudioName, money.Transform.Position);
        // Where a piece lands is cosmetic: it must not shift the outcome draws.
        var random = Game.CosmeticRandom;
        var offset = new Vector3(random.Range(-MONEY_SCATTER, MONEY_SCATTER), MONEY_STACK_STEP * moneyStack.Count, random.Range(-MONEY_SCATTER, MONEY_SCATTER));
        var target = moneyDestinationTransform.TransformPoint(offset);
        Game.Tweens.Move(money.Transform, target, MONEY_MOVE).SetEase(Ease.OutSine).SetTarget(money.Transform);
        giveAmount = PriceRules.AddToTotal(giveAmount, money.Value);
        ShowGiven(giveAmount);
        moneyStack.Push(money);
    }

    private void ShowGiven(float amount)
    {
        cashGiveAmountText.Text = Amount(amount);
        cashGiveAmountText.Color = PriceRules.ToCents(amount) >= PriceRules.ToCents(ChangeAmount) ? GIVEN_ENOUGH : GIVEN_TOO_LITTLE;
    }

    private void ReturnMoney(Money money)
    {
        Game.Tweens.KillTweensOf(money.Transform);
        Game.Pools.Return(money.GameObject);
    }
}
