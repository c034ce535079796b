using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Economy;

/// <summary>The real game booted through the shared host (a new game), with the economy's readings at hand.</summary>
internal sealed class EconomyRig
{
    public EconomyRig(int seed = 5) => Host = TestHost.Boot(new TestHostOptions { Seed = seed });

    public TestHost Host { get; }

    public Game Game => Host.Game;

    public MoneyController Money => MoneyController.Instance ?? throw new InvalidOperationException("No money controller.");

    public StoreLevelController Level => StoreLevelController.Instance ?? throw new InvalidOperationException("No store level controller.");

    public ProgressionContainer Progression => SaveController.Instance!.Progression;

    /// <summary>A text by name, shown or hidden (the change labels hide between changes).</summary>
    public Text Text(string name) => Game.Ui.FindIncludingInactive<Text>(name) ?? throw new InvalidOperationException($"No text '{name}'.");

    public Image Image(string name) => Game.Ui.FindIncludingInactive<Image>(name) ?? throw new InvalidOperationException($"No image '{name}'.");

    public void Step(float seconds) => Host.StepSeconds(seconds);
}
