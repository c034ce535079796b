using Quillbay.UI;

namespace Quillbay.Customers;

/// <summary>One banknote or coin laid out as change at a counter.</summary>
public sealed class Money : Behaviour
{
    /// <summary>Face value in dollars (template value).</summary>
    public float Value { get; set; }

    /// <summary>The sound it makes as it moves (template value): <see cref="AudioName.Cash"/> or <see cref="AudioName.Coin"/>.</summary>
    public AudioName AudioName { get; set; }
}
