using Quillbay.Save;

namespace Quillbay.Economy;

/// <summary>
/// The one place through which money and energy change. Keeps no copy of either balance: every read
/// and write goes to the save's <see cref="ProgressionContainer"/>, so the balances are always what
/// will be saved.
/// </summary>
public sealed class MoneyController : SingleBehaviour<MoneyController>
{

    /// <summary>Raised after every money change, with the signed amount of the change.</summary>
    public event Action<float>? OnMoneyUpdated;

    /// <summary>Raised after every energy change, with the signed amount of the change.</summary>
    public event Action<int>? OnEnergyUpdated;

    /// <summary>The balance in the save. Writing raises nothing; game changes go through <see cref="UpdateMoney"/>.</summary>
    public float Money
    {
        get => Progression.Money;
        set => Progression.Money = value;
    }

    /// <summary>The energy in the save. Writing raises nothing; game changes go through <see cref="UpdateEnergy"/>.</summary>
    public int Energy
    {
        get => Progression.Energy;
        set => Progression.Energy = value;
    }

    private ProgressionContainer Progression => Game.Require<SaveController>().Progression;

    /// <summary>Whether the balance covers <paramref name="amount"/> (equality is enough).</summary>
    public bool HasMoney(float amount) => amount <= Money;

    /// <summary>
    /// Adds the signed <paramref name="amount"/> to the balance, unrounded and unclamped (rent may take it
    /// below zero), and raises <see cref="OnMoneyUpdated"/>. Zero changes nothing and raises nothing.
    /// </summary>
    public void UpdateMoney(float amount)
    {
        if (amount == 0f) return;
        // A NaN or infinity would stay in the balance, and in the save, for good.
        if (!float.IsFinite(amount))
        {
            Game.Log.Error($"Money change of {amount} refused: not a finite amount.");
            return;
        }
        Money += amount;
        OnMoneyUpdated?.Invoke(amount);
    }

    /// <summary>Whether there is at least <paramref name="amount"/> energy.</summary>
    public bool HasEnergy(int amount) => Energy >= amount;

    /// <summary>Adds the signed <paramref name="amount"/> to the energy and raises <see cref="OnEnergyUpdated"/>; zero does nothing.</summary>
    public void UpdateEnergy(int amount)
    {
        if (amount == 0) return;
        Energy += amount;
        OnEnergyUpdated?.Invoke(amount);
    }
}
