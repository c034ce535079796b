using System.Globalization;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.UI;

namespace Quillbay.Economy;

/// <summary>
/// The heads-up counters of money and energy. Each change pops a floating change label beside the
/// counter and counts the balance from its old value to the new one.
/// </summary>
public sealed partial class ResourcesUI : SinglePanelBehaviour<ResourcesUI>
{
    public const string ROOT = "ResourcesUI";
    public const string MONEY_TEXT = "MoneyText";
    public const string ENERGY_TEXT = "EnergyText";
    public const string MONEY_CHANGE_TEXT = "MoneyChangeText";
    public const string ENERGY_CHANGE_TEXT = "EnergyChangeText";

    /// <summary>Seconds a balance takes to count to its new value.</summary>
    public const float COUNT_DURATION = 0.5f;

    private readonly Action<float> onMoneyUpdated;
    private readonly Action<int> onEnergyUpdated;
    private readonly Action<float> showMoneyCount;
    private readonly Action<float> showEnergyCount;
    private MoneyController? controller;
    private PopLabel moneyChange = null!;
    private PopLabel energyChange = null!;
    private Text moneyText = null!;
    private Text energyText = null!;
    private Text moneyChangeText = null!;
    private Text energyChangeText = null!;
    private TweenHandle moneyCount;
    private TweenHandle energyCount;
    // A sale's takings come round again: its label text is made once.
    private readonly TextCache<float> moneyChangeTexts = new(FormatMoneyChange, comparer: ExactFloatComparer.Instance);

    public ResourcesUI()
    {
        onMoneyUpdated = OnMoneyUpdated;
        onEnergyUpdated = OnEnergyUpdated;
        showMoneyCount = v => moneyText.Content = FormatMoney(v);
        showEnergyCount = v => energyText.Content = FormatEnergy((int)v);
    }

    public Text MoneyText => moneyText;
    public Text EnergyText => energyText;
    public Text MoneyChangeText => moneyChangeText;
    public Text EnergyChangeText => energyChangeText;

    public override void Start()
    {
        moneyChange = new PopLabel(moneyChangeText, Game, this);
        energyChange = new PopLabel(energyChangeText, Game, this);
        controller = Game.Require<MoneyController>();
        controller.OnMoneyUpdated += onMoneyUpdated;
        controller.OnEnergyUpdated += onEnergyUpdated;
        moneyText.Content = FormatMoney(controller.Money);
        energyText.Content = FormatEnergy(controller.Energy);
    }

    public override void OnDestroy()
    {
        if (controller != null)
        {
            controller.OnMoneyUpdated -= onMoneyUpdated;
            controller.OnEnergyUpdated -= onEnergyUpdated;
        }
        moneyCount.Kill();
        energyCount.Kill();
        // Never started (destroyed in its first frame): no labels yet.
        moneyChange?.Cancel();
        energyChange?.Cancel();
    }

    /// <summary>A balance as the counter shows it: "$250.00".</summary>
    public static string FormatMoney(float money)
    {
        // Float sums leave crumbs such as -0.000001 (and -0 itself), which would read "$-0.00".
        if (money <= 0f && money > -0.005f) money = 0f;
        return string.Create(CultureInfo.InvariantCulture, $"${money:0.00}");
    }

    public static string FormatEnergy(int energy) => energy.ToString(CultureInfo.InvariantCulture);

    /// <summary>A money change as its label shows it: "+ $100.00", "- $12.50".</summary>
    public static string FormatMoneyChange(float amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ${1:0.00}", Sign(amount >= 0f), MathF.Abs(amount));

    /// <summary>An energy change as its label shows it: "+3", "-10".</summary>
    public static string FormatEnergyChange(int amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", Sign(amount >= 0), Math.Abs((long)amount));

    /// <summary>Green for a gain, red for a loss.</summary>
    public static Color ChangeColor(bool gain) => gain ? Color.Green : Color.Red;

    private static char Sign(bool positive) => positive ? '+' : '-';

    private void OnMoneyUpdated(float amount)
    {
        moneyChange.Show(moneyChangeTexts.Get(amount), ChangeColor(amount > 0f));
        moneyCount.Kill();
        float balance = controller!.Money;
        moneyCount = Game.Tweens.Value(balance - amount, balance, COUNT_DURATION, showMoneyCount, this).SetEase(Ease.OutSine);
    }

    private void OnEnergyUpdated(int amount)
    {
        energyChange.Show(FormatEnergyChange(amount), ChangeColor(amount > 0));
        energyCount.Kill();
        int energy = controller!.Energy;
        energyCount = Game.Tweens.Value((float)energy - amount, energy, COUNT_DURATION, showEnergyCount, this).SetEase(Ease.OutSine);
    }
}
