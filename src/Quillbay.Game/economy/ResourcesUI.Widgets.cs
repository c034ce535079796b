using Quillbay.Engine.UI;

namespace Quillbay.Economy;

public sealed partial class ResourcesUI
{
    public const string MONEY_PANEL = "MoneyPanel";
    public const string ENERGY_PANEL = "EnergyPanel";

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

        var moneyPlate = HudKit.Plate(root, MONEY_PANEL, Vector2.Zero, new Vector2(HudKit.WIDTH, HudKit.PLATE_HEIGHT));
        var moneyIcon = HudKit.Disc(moneyPlate, "MoneyIcon", HudKit.MONEY_ICON_COLOR, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        HudKit.Label(moneyIcon, "MoneyIconText", Vector2.Zero, new Vector2(ICON_SIZE, ICON_SIZE), 34f, TextAlignment.MiddleCenter).Content = "$";
        MoneyText = ValueText(moneyPlate, MONEY_TEXT);
        MoneyChangeText = ChangeText(moneyPlate, MONEY_CHANGE_TEXT);

        var energyPlate = HudKit.Plate(root, ENERGY_PANEL, new Vector2(0, HudKit.PLATE_HEIGHT + HudKit.PLATE_SPACING),
            new Vector2(HudKit.WIDTH, HudKit.PLATE_HEIGHT));
        var energyIcon = HudKit.Disc(energyPlate, "EnergyIcon", HudKit.ENERGY_ICON_COLOR, new Vector2(ICON_INSET, ICON_INSET), ICON_SIZE);
        Bolt(energyIcon);
        EnergyText = ValueText(energyPlate, ENERGY_TEXT);
        EnergyChangeText = ChangeText(energyPlate, ENERGY_CHANGE_TEXT);

        Root = root;
    }

    private static Text ValueText(Widget plate, string name)
    {
        var text = HudKit.Label(plate, name, new Vector2(VALUE_LEFT, 0), new Vector2(HudKit.WIDTH - VALUE_LEFT - 16f, HudKit.PLATE_HEIGHT),
            36f, TextAlignment.MiddleLeft);
        text.AutoSize = true;
        text.MinFontSize = 20f;
        return text;
    }

    private static Text ChangeText(Widget plate, string name) =>
        HudKit.ChangeLabel(plate, name, new Vector2(HudKit.WIDTH - 18f, HudKit.PLATE_HEIGHT / 2f), new Vector2(170f, 44f), 28f);

    // A stepped lightning bolt from three bars: widgets do not turn, so no slanted strokes.
    private static void Bolt(Widget icon)
    {
        HudKit.Block(icon, "BoltTop", HudKit.BOLT_COLOR, new Vector2(23, 8), new Vector2(9, 17));
        HudKit.Block(icon, "BoltMiddle", HudKit.BOLT_COLOR, new Vector2(15, 21), new Vector2(18, 6));
        HudKit.Block(icon, "BoltBottom", HudKit.BOLT_COLOR, new Vector2(16, 23), new Vector2(9, 17));
    }
}
