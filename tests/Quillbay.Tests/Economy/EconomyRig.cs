using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Economy;

/// <summary>The real game booted through the shared host (a new game), with the economy's readings at hand.</summary>
internal sealed class EconomyRig : IDisposable
{
    public EconomyRig(int seed = 5) => Host = TestHost.Boot(new TestHostOptions { Seed = seed });

    public TestHost Host { get; }

    public Game Game => Host.Game;

    public MoneyController Money => Host.Instance<MoneyController>();

    public StoreLevelController Level => Host.Instance<StoreLevelController>();

    public ProgressionContainer Progression => Host.Instance<SaveController>().Progression;

    /// <summary>A text by name, shown or hidden (the change labels hide between changes).</summary>
    public Text Text(string name) => Game.Ui.FindIncludingInactive<Text>(name) ?? throw new InvalidOperationException($"No text '{name}'.");

    public Image Image(string name) => Game.Ui.FindIncludingInactive<Image>(name) ?? throw new InvalidOperationException($"No image '{name}'.");

    public void Step(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
