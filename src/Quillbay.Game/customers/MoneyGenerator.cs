using Quillbay.Engine.Pooling;

namespace Quillbay.Customers;

/// <summary>Hands out pooled banknotes and coins for the change a counter lays out.</summary>
public sealed class MoneyGenerator : SingleBehaviour<MoneyGenerator>
{
    private IReadOnlyList<Template> cashTemplates = [];
    private IReadOnlyList<Template> coinTemplates = [];

    /// <summary>One banknote template per <see cref="Cash"/> member, in its order (builder value).</summary>
    public IReadOnlyList<Template> CashTemplates { get => cashTemplates; set => cashTemplates = value; }

    /// <summary>One coin template per <see cref="Coin"/> member, in its order (builder value).</summary>
    public IReadOnlyList<Template> CoinTemplates { get => coinTemplates; set => coinTemplates = value; }

    /// <summary>Pieces made up front, per denomination, so laying out change builds nothing mid-frame.</summary>
    public int PrewarmPerTemplate { get; set; } = 4;

    public override void Awake()
    {
        if (cashTemplates.Count != Enum.GetValues<Cash>().Length || coinTemplates.Count != Enum.GetValues<Coin>().Length)
            throw new InvalidOperationException($"{nameof(MoneyGenerator)} needs one template per banknote and per coin.");
    }

    public override void Start()
    {
        foreach (var template in cashTemplates) Game.Pools.Prewarm(template, PrewarmPerTemplate);
        foreach (var template in coinTemplates) Game.Pools.Prewarm(template, PrewarmPerTemplate);
    }

    /// <summary>A banknote at <paramref name="position"/>, turned at random about the vertical.</summary>
    public Money GenerateCash(Cash cash, Vector3 position)
    {
        // How a note lies is cosmetic: it must not shift the outcome draws.
        var turn = MathUtil.Euler(new Vector3(0f, Game.CosmeticRandom.Range(0f, 360f), 0f));
        return Game.Pools.Take(cashTemplates[(int)cash], position, turn).GetComponent<Money>()!;
    }

    /// <summary>A coin at <paramref name="position"/>, lying flat.</summary>
    public Money GenerateCoin(Coin coin, Vector3 position) =>
        Game.Pools.Take(coinTemplates[(int)coin], position, MathUtil.Euler(new Vector3(90f, 0f, 0f))).GetComponent<Money>()!;
}
