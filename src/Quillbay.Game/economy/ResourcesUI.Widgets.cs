/*
 * Builds the widget tree for the money and energy counters: two stacked plates, each with a round
 * icon and a value text, and a change label to the right of each. Build stores the four texts in
 * fields that the rest of the class writes to, so it has to run before Start, which fills in the
 * balances and wraps the change labels in PopLabels.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Economy;

public sealed partial class ResourcesUI
{
    public const string MONEY_PANEL = "MoneyPanel";
    public const string ENERGY_PANEL = "EnergyPanel";

    private const float PLATE_WIDTH = 280f;
    private const float ICON_SIZE = 48f;
    private const float ICON_INSET = 8f;
    /// <summary>
    /// Left edge of the value text: 8 + 48 + 14 = 70, which leaves 280 - 70 - 16 = 194 for its
    /// width.
    /// </summary>
    private const float VALUE_LEFT = ICON_INSET + ICON_SIZE + 14f;

    /// <summary>Height of both plates with the gap between them.</summary>
    public const float HEIGHT = UiKit.PLATE_HEIGHT * 2 + UiKit.PLATE_SPACING;

    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        // The top offset includes the level counter's height, so a taller level counter pushes
        // both plates down.
        var root = UiKit.PlaceTopLeft(new Widget(ROOT),
            new Vector2(UiKit.HUD_MARGIN, UiKit.HUD_MARGIN + StoreLevelUI.HEIGHT + UiKit.PLATE_SPACING),
            new Vector2(UiKit.HUD_COLUMN_WIDTH, HEIGHT));

        var moneyPlate = UiKit.Plate(root, MONEY_PANEL, Vector2.Zero, new Vector2(PLATE_WIDTH, UiKit.PLATE_HEIGHT));
        var moneyIcon = UiKit.Disc(moneyPlate, "MoneyIcon", Palette.MoneyIcon, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        UiKit.HudLabel(moneyIcon, "MoneyIconText", Vector2.Zero, new Vector2(ICON_SIZE, ICON_SIZE), 34f, TextAlignment.MiddleCenter).Content = "$";
        moneyText = ValueText(moneyPlate, MONEY_TEXT);
        moneyChangeText = ChangeText(root, MONEY_CHANGE_TEXT, 0);

        var energyPlate = UiKit.Plate(root, ENERGY_PANEL, new Vector2(0, UiKit.PLATE_HEIGHT + UiKit.PLATE_SPACING),
            new Vector2(PLATE_WIDTH, UiKit.PLATE_HEIGHT));
        var energyIcon = UiKit.Disc(energyPlate, "EnergyIcon", Palette.EnergyIcon, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        Bolt(energyIcon);
        energyText = ValueText(energyPlate, ENERGY_TEXT);
        // A child of the root, not of the plate, so its offset must repeat the energy plate's top.
        energyChangeText = ChangeText(root, ENERGY_CHANGE_TEXT, UiKit.PLATE_HEIGHT + UiKit.PLATE_SPACING);
        return root;
    }

    private static Text ValueText(Widget plate, string name)
    {
        var text = UiKit.HudLabel(plate, name, new Vector2(VALUE_LEFT, 0), new Vector2(PLATE_WIDTH - VALUE_LEFT - 16f, UiKit.PLATE_HEIGHT),
            36f, TextAlignment.MiddleLeft);
        // A long balance shrinks from size 36 to no less than 20 to fit the plate.
        text.AutoSize = true;
        text.MinFontSize = 20f;
        return text;
    }

    private static Text ChangeText(Widget root, string name, float plateTop) =>
        UiKit.ChangeLabel(root, name, new Vector2(PLATE_WIDTH + UiKit.CHANGE_LABEL_GAP, plateTop + UiKit.PLATE_HEIGHT / 2f), new Vector2(180f, 44f), 28f);

    // Widgets do not turn, so the bolt is a staircase: down-left from the top, a jog right, down-left again.
    private static readonly (float X, float Y, float W, float H)[] boltSteps =
    [
        (26, 6, 8, 8), (22, 12, 8, 8), (18, 18, 8, 6), (18, 21, 17, 6), (26, 26, 8, 6), (22, 31, 8, 6), (18, 36, 8, 6),
    ];

    private static void Bolt(Widget icon)
    {
        // Each step starts above the bottom of the one before (26 against 21 + 6 = 27), so the
        // bolt shows no gaps.
        for (int i = 0; i < boltSteps.Length; i++)
        {
            var (x, y, w, h) = boltSteps[i];
            UiKit.Block(icon, "Bolt", Palette.Bolt, new Vector2(x, y), new Vector2(w, h));
        }
    }
}
