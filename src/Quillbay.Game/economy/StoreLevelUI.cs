using System.Globalization;
using Quillbay.Engine.UI;

namespace Quillbay.Economy;

/// <summary>The heads-up level badge: "Motel level {0}", the progress bar and a "+{0}" label popping on each gain.</summary>
public sealed partial class StoreLevelUI : SingleBehaviour<StoreLevelUI>
{
    public const string ROOT = "StoreLevelUI";
    public const string STORE_LEVEL_TEXT = "StoreLevelText";
    public const string STORE_LEVEL_BAR = "StoreLevelBar";
    public const string STORE_EXPERIENCE_CHANGE_TEXT = "StoreExperienceChangeText";
    public const string STORE_LEVEL_BADGE_TEXT = "StoreLevelBadgeText";

    private readonly Action onStoreLevelUpdated;
    private readonly Action<int> onStoreExperienceUpdated;
    private StoreLevelController? controller;
    private PopLabel? experienceChange;

    public StoreLevelUI()
    {
        onStoreLevelUpdated = ShowLevel;
        onStoreExperienceUpdated = OnStoreExperienceUpdated;
    }

    /// <summary>The badge with its bar; built on the HUD canvas when not given, for a HUD group to take as a child.</summary>
    public Widget? Root { get; set; }

    public Text? StoreLevelText { get; set; }

    /// <summary>The number on the badge.</summary>
    public Text? BadgeText { get; set; }

    public Image? StoreLevelBar { get; set; }
    public Text? StoreExperienceChangeText { get; set; }

    public override void Awake()
    {
        if (Root == null) Build(Game.Ui.Hud);
    }

    public override void Start()
    {
        if (StoreExperienceChangeText != null) experienceChange = new PopLabel(StoreExperienceChangeText, Game, this);
        controller = Game.Require<StoreLevelController>();
        controller.OnStoreLevelUpdated += onStoreLevelUpdated;
        controller.OnStoreExperienceUpdated += onStoreExperienceUpdated;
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
        experienceChange?.Cancel();
        // Widgets are not scene objects: the badge leaves the canvas with its scene.
        Root?.RemoveFromParent();
    }

    public static string FormatLevel(int level) => string.Format(CultureInfo.InvariantCulture, "Motel level {0}", level);

    /// <summary>A gain as its label shows it; always with "+", whatever the sign.</summary>
    public static string FormatExperienceChange(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    private void ShowLevel()
    {
        int level = controller!.StoreLevel;
        if (StoreLevelText != null) StoreLevelText.Content = FormatLevel(level);
        if (BadgeText != null) BadgeText.Content = level.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowProgress()
    {
        if (StoreLevelBar != null) StoreLevelBar.FillAmount = controller!.GetStoreExperienceNormalized();
    }

    private void OnStoreExperienceUpdated(int amount)
    {
        ShowProgress();
        experienceChange?.Show(FormatExperienceChange(amount), HudKit.ExperienceChangeColor);
    }
}
