using Quillbay.Engine.UI;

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
    private const float BAR_WIDTH = PLATE_WIDTH - CONTENT_LEFT - 20f;
    private const float BAR_HEIGHT = 20f;
    private const float BAR_TOP = 58f;
    private const float BAR_INSET = 3f;

    private void Build(Canvas canvas)
    {
        var root = HudKit.PlaceTopLeft(canvas.Add(new Widget(ROOT)), new Vector2(HudKit.MARGIN, HudKit.MARGIN),
            new Vector2(HudKit.WIDTH, HEIGHT));
        var plate = HudKit.Rounded(root, STORE_LEVEL_PANEL, HudKit.PlateColor, Vector2.Zero, new Vector2(PLATE_WIDTH, HEIGHT), 28f);

        float ringInset = (HEIGHT - RING_SIZE) / 2f;
        HudKit.Disc(plate, "StoreLevelBadgeRing", HudKit.BadgeRingColor, new Vector2(ringInset, ringInset), RING_SIZE);
        float badgeInset = (HEIGHT - BADGE_SIZE) / 2f;
        var badge = HudKit.Disc(plate, "StoreLevelBadge", HudKit.BadgeColor, new Vector2(badgeInset, badgeInset), BADGE_SIZE);
        BadgeText = HudKit.Label(badge, STORE_LEVEL_BADGE_TEXT, Vector2.Zero, new Vector2(BADGE_SIZE, BADGE_SIZE), 34f, TextAlignment.MiddleCenter);
        BadgeText.AutoSize = true;
        BadgeText.MinFontSize = 16f;

        StoreLevelText = HudKit.Label(plate, STORE_LEVEL_TEXT, new Vector2(CONTENT_LEFT, 12f), new Vector2(BAR_WIDTH, 40f), 28f, TextAlignment.MiddleLeft);
        StoreLevelText.AutoSize = true;
        StoreLevelText.MinFontSize = 18f;

        HudKit.Rounded(plate, "StoreLevelBarBack", HudKit.BarBackColor, new Vector2(CONTENT_LEFT, BAR_TOP), new Vector2(BAR_WIDTH, BAR_HEIGHT), BAR_HEIGHT / 2f);
        var bar = plate.Add(new Image(STORE_LEVEL_BAR, HudKit.BarFillColor) { RaycastTarget = false, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        StoreLevelBar = HudKit.PlaceTopLeft(bar, new Vector2(CONTENT_LEFT + BAR_INSET, BAR_TOP + BAR_INSET),
            new Vector2(BAR_WIDTH - 2 * BAR_INSET, BAR_HEIGHT - 2 * BAR_INSET));

        StoreExperienceChangeText = HudKit.ChangeLabel(root, STORE_EXPERIENCE_CHANGE_TEXT, new Vector2(PLATE_WIDTH + HudKit.LABEL_GAP, HEIGHT / 2f),
            new Vector2(120f, 40f), 28f);

        Root = root;
    }
}
