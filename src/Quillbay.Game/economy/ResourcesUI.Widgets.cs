using Quillbay.Engine.UI;

namespace Quillbay.Economy;

public sealed partial class ResourcesUI
{
    public const string MONEY_PANEL = "MoneyPanel";
    public const string ENERGY_PANEL = "EnergyPanel";

    private const float PLATE_WIDTH = 280f;
    private const float ICON_SIZE = 48f;
    private const float ICON_INSET = 8f;
    private const float VALUE_LEFT = ICON_INSET + ICON_SIZE + 14f;

    /// <summary>Height of both plates with the gap between them.</summary>
    public const float HEIGHT = HudKit.PLATE_HEIGHT * 2 + HudKit.PLATE_SPACING;

    private void Build(Canvas canvas)
    {
        var root = HudKit.PlaceTopLeft(canvas.Add(new Widget(ROOT)),
            new Vector2(HudKit.MARGIN, HudKit.MARGIN + StoreLevelUI.HEIGHT + HudKit.PLATE_SPACING),
            new Vector2(HudKit.WIDTH, HEIGHT));

        var moneyPlate = HudKit.Plate(root, MONEY_PANEL, Vector2.Zero, new Vector2(PLATE_WIDTH, HudKit.PLATE_HEIGHT));
        var moneyIcon = HudKit.Disc(moneyPlate, "MoneyIcon", HudKit.MoneyIconColor, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        HudKit.Label(moneyIcon, "MoneyIconText", Vector2.Zero, new Vector2(ICON_SIZE, ICON_SIZE), 34f, TextAlignment.MiddleCenter).Content = "$";
        MoneyText = ValueText(moneyPlate, MONEY_TEXT);
        MoneyChangeText = ChangeText(root, MONEY_CHANGE_TEXT, 0);

        var energyPlate = HudKit.Plate(root, ENERGY_PANEL, new Vector2(0, HudKit.PLATE_HEIGHT + HudKit.PLATE_SPACING),
            new Vector2(PLATE_WIDTH, HudKit.PLATE_HEIGHT));
        var energyIcon = HudKit.Disc(energyPlate, "EnergyIcon", HudKit.EnergyIconColor, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        Bolt(energyIcon);
        EnergyText = ValueText(energyPlate, ENERGY_TEXT);
        EnergyChangeText = ChangeText(root, ENERGY_CHANGE_TEXT, HudKit.PLATE_HEIGHT + HudKit.PLATE_SPACING);

        Root = root;
    }

    private static Text ValueText(Widget plate, string name)
    {
        var text = HudKit.Label(plate, name, new Vector2(VALUE_LEFT, 0), new Vector2(PLATE_WIDTH - VALUE_LEFT - 16f, HudKit.PLATE_HEIGHT),
            36f, TextAlignment.MiddleLeft);
        text.AutoSize = true;
        text.MinFontSize = 20f;
        return text;
    }

    private static Text ChangeText(Widget root, string name, float plateTop) =>
        HudKit.ChangeLabel(root, name, new Vector2(PLATE_WIDTH + HudKit.LABEL_GAP, plateTop + HudKit.PLATE_HEIGHT / 2f), new Vector2(180f, 44f), 28f);

    // Widgets do not turn, so the bolt is a staircase: down-left from the top, a jog right, down-left again.
    private static readonly (float X, float Y, float W, float H)[] boltSteps =
    [
        (26, 6, 8, 8), (22, 12, 8, 8), (18, 18, 8, 6), (18, 21, 17, 6), (26, 26, 8, 6), (22, 31, 8, 6), (18, 36, 8, 6),
    ];

    private static void Bolt(Widget icon)
    {
        for (int i = 0; i < boltSteps.Length; i++)
        {
            var (x, y, w, h) = boltSteps[i];
            HudKit.Block(icon, "Bolt", HudKit.BoltColor, new Vector2(x, y), new Vector2(w, h));
        }
    }
}
