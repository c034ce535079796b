using System.Buffers;
using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Tests.Economy;

/// <summary>A game loaded late on a day, from a save set up for it, with the summary's gestures and readings.</summary>
internal sealed class DaySummaryRig : IDisposable
{
    public DaySummaryRig(ProgressionContainer progression, InstantRewardedVideos? videos = null)
    {
        File = Save(progression);
        Host = TestHost.Boot(new TestHostOptions { SaveFile = File, RewardedVideos = videos ?? new InstantRewardedVideos() });
        Host.StepUntil(() => !Host.Instance<FaderUI>().IsShown, what: "the fade in");
    }

    public MemorySaveFileStore File { get; }

    public TestHost Host { get; }

    public DayNightManager Clock => Host.Instance<DayNightManager>();

    public MoneyController Money => Host.Instance<MoneyController>();

    public ProgressionContainer Progression => Host.Instance<SaveController>().Progression;

    public DaySummaryUI Summary => Host.Instance<DaySummaryUI>();

    /// <summary>A played game (not new, rated, consent given) at <paramref name="time"/> of the day after <paramref name="daysEnded"/> days.</summary>
    public static ProgressionContainer Evening(int daysEnded, int time, float money = 250f) =>
        new() { IsNew = false, CurrentDay = daysEnded, CurrentTime = time, Money = money };

    public static MemorySaveFileStore Save(ProgressionContainer progression)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, progression, new TutorialContainer(), new ObjectiveContainer(), new PriceContainer(), new SettingsContainer(),
            new PermissionsContainer { AllowAnalytics = true, HasRated = true });
        return new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() };
    }

    /// <summary>The value text of a summary row, as the player reads it.</summary>
    public string Row(string row) => Host.TextOf(row + DaySummaryUI.VALUE);

    /// <summary>
    /// Waits for the customer who came at the start to walk off the grounds. Before 19:20 nobody else may
    /// come meanwhile: one customer at a time, so the grounds do empty.
    /// </summary>
    public void WaitForTheGroundsToEmpty()
    {
        var flow = Host.Instance<CustomerController>();
        flow.MinCustomersInStore = 1;
        flow.UpdateCustomerInfo();
        Host.StepUntil(() => flow.CustomerCount == 0, 120f, "the first customer to leave");
    }

    /// <summary>Opens the store and lets the clock run to 21:00.</summary>
    public void PlayToTheDayEnd()
    {
        Host.TapStoreSign();
        Host.StepUntil(() => Clock.DayEnded, 200f, "the day to end");
    }

    public void WaitForTheOffer() =>
        Host.StepUntil(() => Host.IsShown(DaySummaryUI.DAY_SUMMARY_BUTTON), 120f, "the day summary button");

    /// <summary>Presses the day summary button and waits for the panel to fade in.</summary>
    public void OpenSummary()
    {
        WaitForTheOffer();
        Host.PressButton(DaySummaryUI.DAY_SUMMARY_BUTTON);
        Host.StepSeconds(DaySummaryUI.FADE_DURATION + 0.05f);
        Assert.True(Host.IsShown(DaySummaryUI.CARD));
    }

    public void Press(string button)
    {
        Host.PressButton(Summary, button);
        Host.Step();
    }

    /// <summary>Waits until the summary has faded away and the fader, if it came, has gone.</summary>
    public void WaitForTheSummaryToClose()
    {
        Host.StepUntil(() => !Summary.IsOpen, 2f, "the summary to close");
        Host.StepSeconds(2f * FaderUI.FADE_DURATION + 0.1f);
    }

    public void Dispose() => Host.Dispose();
}
