/*
 * Builds the clock's plate on the heads-up canvas: the day on the left, a separator in the middle,
 * the time on the right and the day's bar below. Build fills the text and image fields that the
 * class's other methods write to, so it must have run before Start shows the first time.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Economy;

public sealed partial class DayInfoUI
{
    /// <summary>Size of the clock's plate, at the top centre of the screen.</summary>
    public static readonly Vector2 PlateSize = new(360f, 96f);

    private const float TEXT_TOP = 10f;
    private const float TEXT_HEIGHT = 48f;
    private const float HALF_WIDTH = 150f;
    private const float BAR_TOP = 64f;
    private const float BAR_HEIGHT = 18f;
    private const float BAR_INSET = 3f;
    private const float BAR_SIDE = 28f;

    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = new Widget(ROOT);
        root.Place(new Vector2(0.5f, 0f), new Vector2(0f, UiKit.HUD_MARGIN), PlateSize, new Vector2(0.5f, 0f));
        var plate = UiKit.Rounded(root, ROOT + "Plate", Palette.Plate, Vector2.Zero, PlateSize, 28f);

        // The texts are laid out from the middle, 180: the day spans 16 to 166, the separator 166
        // to 194 and the time 194 to 344, leaving 16 free at both ends.
        float middle = PlateSize.X / 2f;
        dayText = UiKit.HudLabel(plate, DAY_TEXT, new Vector2(middle - 14f - HALF_WIDTH, TEXT_TOP), new Vector2(HALF_WIDTH, TEXT_HEIGHT), 34f, TextAlignment.MiddleRight);
        separator = UiKit.HudLabel(plate, SEPARATOR, new Vector2(middle - 14f, TEXT_TOP), new Vector2(28f, TEXT_HEIGHT), 34f, TextAlignment.MiddleCenter);
        separator.Content = "|";
        timeText = UiKit.HudLabel(plate, TIME_TEXT, new Vector2(middle + 14f, TEXT_TOP), new Vector2(HALF_WIDTH, TEXT_HEIGHT), 34f, TextAlignment.MiddleLeft);

        var barSize = new Vector2(PlateSize.X - 2 * BAR_SIDE, BAR_HEIGHT);
        UiKit.Rounded(plate, DAY_BAR + "Back", Palette.BarBack, new Vector2(BAR_SIDE, BAR_TOP), barSize, BAR_HEIGHT / 2f);
        var bar = plate.Add(new Image(DAY_BAR, Palette.BarFill) { RaycastTarget = false, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        // The fill sits 3 inside its 304 by 18 back on every side, so it is 298 by 12. It starts
        // empty; ShowTime sets its amount and colour.
        dayBar = UiKit.PlaceTopLeft(bar, new Vector2(BAR_SIDE + BAR_INSET, BAR_TOP + BAR_INSET),
            new Vector2(barSize.X - 2 * BAR_INSET, BAR_HEIGHT - 2 * BAR_INSET));
        return root;
    }
}
