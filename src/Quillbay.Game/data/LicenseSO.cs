namespace Quillbay.Data;

/// <summary>A product licence: lets the store order and sell a family of products. Read-only after loading.</summary>
public sealed class LicenseSO
{
    /// <summary>Licence ID; licences run 1..L without gaps.</summary>
    public readonly int ID;

    /// <summary>The products the licence unlocks, in authored order.</summary>
    public readonly IReadOnlyList<ProductSO> products;

    public readonly int requiredStoreLevel;

    /// <summary>Price in in-game money.</summary>
    public readonly float cost;

    public LicenseSO(int ID, IReadOnlyList<ProductSO> products, int requiredStoreLevel, float cost)
    {
        this.ID = ID;
        this.products = products;
        this.requiredStoreLevel = requiredStoreLevel;
        this.cost = cost;
    }

    public override string ToString() => $"licence {ID}";
}
