namespace Quillbay.Store;

/// <summary>Where a price falls against the product's market price, as the panel and the counter colour it.</summary>
public enum PriceBand
{
    /// <summary>Below 0.9 × market.</summary>
    Cheap,

    /// <summary>From 0.9 × market up to, not including, 1.3 × market.</summary>
    Good,

    /// <summary>1.3 × market and above.</summary>
    TooExpensive,
}
