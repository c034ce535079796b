/*
 * Shows the store level and the progress towards the next one, as held by StoreLevelController.
 * Start subscribes to the controller and paints the current values; after that its events drive
 * each repaint. A gained level rewrites both texts, while added experience refills the bar and
 * pops the gain label.
 */
using System.Globalization;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Economy;

/// <summary>The heads-up level badge: "Motel level {0}", the progress bar and a "+{0}" label popping on each gain.</summary>
public sealed partial class StoreLevelUI : SinglePanelBehaviour<StoreLevelUI>
{
    public const string ROOT = "StoreLevelUI";
    public const string STORE_LEVEL_TEXT = "StoreLevelText";
    public const string STORE_LEVEL_BAR = "StoreLevelBar";
    public const string STORE_EXPERIENCE_CHANGE_TEXT = "StoreExperienceChangeText";
    public const string STORE_LEVEL_BADGE_TEXT = "StoreLevelBadgeText";

    /// <summary>
    /// Made once in the constructor, so that OnDestroy removes the same delegates that Start added.
    /// </summary>
    private readonly Action onStoreLevelUpdated;
    private readonly Action<int> onStoreExperienceUpdated;
    /// <summary>
    /// Null until Start has run, which is how OnDestroy knows whether there are subscriptions to
    /// undo.
    /// </summary>
    private StoreLevelController? controller;
    private PopLabel experienceChange = null!;
    private Text storeLevelText = null!;
    private Text badgeText = null!;
    private Image storeLevelBar = null!;
    private Text storeExperienceChangeText = null!;
    // Gains are a handful of sizes: each label text is made once.
    private readonly TextCache<int> experienceChangeTexts = new(FormatExperienceChange, capacity: 16);

    public StoreLevelUI()
    {
        onStoreLevelUpdated = ShowLevel;
        onStoreExperienceUpdated = OnStoreExperienceUpdated;
    }

    public Text StoreLevelText => storeLevelText;

    /// <summary>The number on the badge.</summary>
    public Text BadgeText => badgeText;

    public Image StoreLevelBar => storeLevelBar;
    public Text StoreExperienceChangeText => storeExperienceChangeText;

    public override void Start()
    {
        experienceChange = new PopLabel(storeExperienceChangeText, Game, this);
        controller = Game.Require<StoreLevelController>();
        controller.OnStoreLevelUpdated += onStoreLevelUpdated;
        controller.OnStoreExperienceUpdated += onStoreExperienceUpdated;
        // The events report only later changes, so the values already in the save are painted
        // here.
        ShowLevel();
        ShowProgress();
    }

    public override void OnDestroy()
    {
        if (controller != null)
        {
            controller.OnStoreLevelUpdated -= onStoreLevelUpdated;
            controller.OnStoreExperienceUpdated -= onStoreExperienceUpdated;
        }
        // Never started (destroyed in its first frame): no label yet.
        experienceChange?.Cancel();
    }

    public static string FormatLevel(int level) => string.Format(CultureInfo.InvariantCulture, "Motel level {0}", level);

    /// <summary>A gain as its label shows it; always with "+", whatever the sign.</summary>
    public static string FormatExperienceChange(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    /// <summary>
    /// Runs at start and on a level-up only. Setting StoreLevel directly raises no event and leaves
    /// these texts as they were.
    /// </summary>
    private void ShowLevel()
    {
        int level = controller!.StoreLevel;
        storeLevelText.Content = FormatLevel(level);
        badgeText.Content = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// At level 2 with 500 points the threshold is 2 * 1000, so the bar fills to 0.25.
    /// </summary>
    private void ShowProgress()
    {
        storeLevelBar.FillAmount = controller!.GetStoreExperienceNormalized();
    }

    /// <summary>
    /// On a level-up the controller has already zeroed the points and raised its level event. At
    /// level 1, 900 points plus 200 therefore gives an empty bar and a "+200" label.
    /// </summary>
    private void OnStoreExperienceUpdated(int amount)
    {
        ShowProgress();
        experienceChange.Show(experienceChangeTexts.Get(amount), Palette.ExperienceChange);
    }
}
