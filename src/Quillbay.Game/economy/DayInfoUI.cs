using System.Globalization;
using Quillbay.Engine.UI;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Economy;

/// <summary>
/// The heads-up clock: the day number, the time and a bar that fills over the day in the colour of its
/// hour. The texts are white while the store is open and in the highlight colour while it is closed, when
/// the clock stands still.
/// </summary>
public sealed partial class DayInfoUI : SinglePanelBehaviour<DayInfoUI>
{
    public const string ROOT = "DayInfo";
    public const string DAY_TEXT = "DayInfoDayText";
    public const string TIME_TEXT = "DayInfoTimeText";
    public const string SEPARATOR = "DayInfoSeparator";
    public const string DAY_BAR = "DayInfoBar";

    private readonly Action<float> onTick;
    private readonly Action onDayEnded;
    private readonly Action onStatusChanged;
    // The clock comes round to the same few hundred times and days: each text is made once.
    private readonly TextCache<int> dayTexts = new(FormatDay);
    private readonly TextCache<int> timeTexts = new(DayNightManager.FormatTime);
    private DayNightManager? clock;
    private StoreStatus? status;
    private Text dayText = null!;
    private Text timeText = null!;
    private Text separator = null!;
    private Image dayBar = null!;

    public DayInfoUI()
    {
        onTick = _ => ShowTime();
        // The time shows the day too.
        onDayEnded = ShowTime;
        onStatusChanged = ShowStatus;
    }

    /// <summary>The colour of the clock while the store is closed (a setting).</summary>
    public Color ClosedColor { get; set; } = UI.Kit.Palette.Accent;

    public Text DayText => dayText;

    public Text TimeText => timeText;

    public Image DayBar => dayBar;

    /// <summary>"Day 00" for the day number (a new game shows Day 00).</summary>
    public static string FormatDay(int day) => string.Format(CultureInfo.InvariantCulture, "Day {0:00}", day);

    public override void Start()
    {
        clock = Game.Require<DayNightManager>();
        status = Game.Require<StoreStatus>();
        clock.OnTick += onTick;
        clock.OnCurrentDayEnded += onDayEnded;
        status.OnStatusChanged += onStatusChanged;
        ShowTime();
        ShowStatus();
    }

    public override void OnDestroy()
    {
        if (clock != null)
        {
            clock.OnTick -= onTick;
            clock.OnCurrentDayEnded -= onDayEnded;
        }
        if (status != null) status.OnStatusChanged -= onStatusChanged;
    }

    private void ShowDay() => dayText.Content = dayTexts.Get(clock!.CurrentDay);

    private void ShowTime()
    {
        // A morning skipped to without a day end (a day settled in the evening) counts its day here.
        ShowDay();
        timeText.Content = timeTexts.Get(clock!.CurrentTime);
        dayBar.FillAmount = clock.GetTimeNormalized();
        dayBar.Color = clock.EvaluateDayFillColor();
    }

    private void ShowStatus()
    {
        var color = status!.IsOpen ? Color.White : ClosedColor;
        dayText.Color = color;
        timeText.Color = color;
        separator.Color = color;
    }
}
