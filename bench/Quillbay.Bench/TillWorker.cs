using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Store;

namespace Quillbay.Bench;

/// <summary>
/// Works one counter as a quick player would, in the frame like any behaviour: scans each item once it
/// has landed, at most one every <see cref="SCAN_INTERVAL"/>, takes the payment, lays cash change out
/// greedily a piece at a time, and completes the sale with the crediting the counter view does.
/// </summary>
internal sealed class TillWorker : Behaviour
{
    public const float SCAN_INTERVAL = 0.2f;
    // A tap on the customer holding out its money, and a piece of change, take a player about this long.
    public const float REACTION = 0.4f;
    public const float CHANGE_INTERVAL = 0.2f;

    // Largest first, in cents: banknotes then coins.
    private static readonly (int Cents, bool IsCash, int Kind)[] pieces = BuildPieces();

    // When each item was first seen on the counter: it is tapped only once it has landed.
    private readonly List<double> seenAt = new();
    private Customer? serving;
    private int next;
    private double readyAt;

    public Checkout Counter { get; set; } = null!;

    /// <summary>Customers this worker has completed.</summary>
    public int Served { get; private set; }

    public override void Update()
    {
        var till = Counter;
        double now = Game.Time.TimeSinceStart;
        if (till.CustomerCount == 0)
        {
            serving = null;
            return;
        }
        var front = till.GetCurrentCustomer();
        if (!ReferenceEquals(front, serving))
        {
            serving = front;
            next = 0;
            seenAt.Clear();
        }
        if (now < readyAt) return;
        switch (till.CurrentState)
        {
            case Checkout.State.Waiting:
            case Checkout.State.Scanning:
                Scan(till, now);
                break;
            case Checkout.State.Prompt:
                till.ProcessPayment();
                readyAt = now + REACTION;
                break;
            case Checkout.State.Payment:
                Pay(till, now);
                break;
        }
    }

    private void Scan(Checkout till, double now)
    {
        var goods = till.ProductList;
        // The goods list starts over when the next customer lays its goods down.
        if (goods.Count < seenAt.Count)
        {
            next = 0;
            seenAt.Clear();
        }
        while (seenAt.Count < goods.Count) seenAt.Add(now);
        if (till.ProductCount == 0 || next >= goods.Count || now - seenAt[next] < Checkout.PRODUCT_FLIGHT) return;
        till.ScanProduct(goods[next++]);
        readyAt = now + SCAN_INTERVAL;
    }

    private void Pay(Checkout till, double now)
    {
        if (till.PaymentType == PaymentType.Cash)
        {
            long owed = PriceRules.ToCents(till.ChangeAmount) - PriceRules.ToCents(till.GiveAmount);
            foreach (var (cents, isCash, kind) in pieces)
            {
                if (cents > owed) continue;
                if (isCash) till.GiveCashChange((Cash)kind);
                else till.GiveCoinChange((Coin)kind);
                readyAt = now + CHANGE_INTERVAL;
                return;
            }
        }
        // What the counter view credits on a correct payment: the takings less the change, and experience.
        Game.Require<MoneyController>().UpdateMoney(PriceRules.AddToTotal(till.ReceivedAmount, -till.GiveAmount));
        Game.Require<StoreLevelController>().UpdateStoreExperience(CheckoutInteraction.CHECKOUT_EXPERIENCE);
        till.CheckoutCustomer();
        Served++;
        readyAt = now + REACTION;
    }

    private static (int, bool, int)[] BuildPieces()
    {
        var all = new List<(int, bool, int)>();
        for (int i = MoneyDenomination.CashValues.Count - 1; i >= 0; i--) all.Add(((int)PriceRules.ToCents(MoneyDenomination.CashValues[i]), true, i));
        for (int i = MoneyDenomination.CoinValues.Count - 1; i >= 0; i--) all.Add(((int)PriceRules.ToCents(MoneyDenomination.CoinValues[i]), false, i));
        return [.. all];
    }
}
