/*
 * Builds the level plate on the HUD layer: a ringed badge on the left, the level text above the
 * progress bar on its right, and a gain label beside the plate. Build also fills the text and
 * image fields that Start, ShowLevel and ShowProgress use without null checks, so it has to run
 * before them. Positions inside the plate are offsets from its top left corner.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Economy;

public sealed partial class StoreLevelUI
{
    public const string STORE_LEVEL_PANEL = "StoreLevelPanel";

    /// <summary>Height of the level plate.</summary>
    public const float HEIGHT = 96f;

    private const float PLATE_WIDTH = 340f;
    private const float RING_SIZE = 76f;
    private const float BADGE_SIZE = 64f;
    private const float CONTENT_LEFT = 100f;
    /// <summary>
    /// Room left beside the badge with a margin of 20 on the right: 340 - 100 - 20 = 220. The level
    /// text shares this width.
    /// </summary>
    private const float BAR_WIDTH = PLATE_WIDTH - CONTENT_LEFT - 20f;
    private const float BAR_HEIGHT = 20f;
    private const float BAR_TOP = 58f;
    private const float BAR_INSET = 3f;

    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = UiKit.PlaceTopLeft(new Widget(ROOT), new Vector2(UiKit.HUD_MARGIN, UiKit.HUD_MARGIN),
            new Vector2(UiKit.HUD_COLUMN_WIDTH, HEIGHT));
        var plate = UiKit.Rounded(root, STORE_LEVEL_PANEL, Palette.Plate, Vector2.Zero, new Vector2(PLATE_WIDTH, HEIGHT), 28f);

        // Centres the ring in the plate's height: (96 - 76) / 2 = 10. The smaller badge gets 16,
        // which leaves a rim of 6 visible around it.
        float ringInset = (HEIGHT - RING_SIZE) / 2f;
        UiKit.Disc(plate, "StoreLevelBadgeRing", Palette.BadgeRing, new Vector2(ringInset, ringInset), RING_SIZE);
        float badgeInset = (HEIGHT - BADGE_SIZE) / 2f;
        var badge = UiKit.Disc(plate, "StoreLevelBadge", Palette.Badge, new Vector2(badgeInset, badgeInset), BADGE_SIZE);
        badgeText = UiKit.HudLabel(badge, STORE_LEVEL_BADGE_TEXT, Vector2.Zero, new Vector2(BADGE_SIZE, BADGE_SIZE), 34f, TextAlignment.MiddleCenter);
        badgeText.AutoSize = true;
        badgeText.MinFontSize = 16f;

        storeLevelText = UiKit.HudLabel(plate, STORE_LEVEL_TEXT, new Vector2(CONTENT_LEFT, 12f), new Vector2(BAR_WIDTH, 40f), 28f, TextAlignment.MiddleLeft);
        storeLevelText.AutoSize = true;
        storeLevelText.MinFontSize = 18f;

        UiKit.Rounded(plate, "StoreLevelBarBack", Palette.BarBack, new Vector2(CONTENT_LEFT, BAR_TOP), new Vector2(BAR_WIDTH, BAR_HEIGHT), BAR_HEIGHT / 2f);
        var bar = plate.Add(new Image(STORE_LEVEL_BAR, Palette.BarFill) { RaycastTarget = false, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        // The fill sits 3 units inside its backing on each side, so it measures 214 by 14.
        storeLevelBar = UiKit.PlaceTopLeft(bar, new Vector2(CONTENT_LEFT + BAR_INSET, BAR_TOP + BAR_INSET),
            new Vector2(BAR_WIDTH - 2 * BAR_INSET, BAR_HEIGHT - 2 * BAR_INSET));

        // A child of the root, not the plate, because it starts beyond the plate's right edge.
        storeExperienceChangeText = UiKit.ChangeLabel(root, STORE_EXPERIENCE_CHANGE_TEXT, new Vector2(PLATE_WIDTH + UiKit.CHANGE_LABEL_GAP, HEIGHT / 2f),
            new Vector2(120f, 40f), 28f);
        return root;
    }
}
