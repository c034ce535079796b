using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

public sealed partial class OverlayUI
{
    public const string SHORTCUTS = "OverlayShortcuts";

    private const float MARGIN = 20f;
    private const float COLUMN_WIDTH = 420f;
    private static readonly Vector2 buttonSize = new(280, 80);
    private static readonly Vector2 menuButtonSize = new(180, 80);

    private LayoutGroup shortcuts = null!;

    // Over the movement overlay, under every full-screen panel.
    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = new Widget(ROOT);
        root.Stretch();

        // The column starts at the screen's left edge, so sliding it to -400 takes it off screen. It
        // takes the level and balance counters as children; the shortcut buttons sit under them.
        topLeftRT = root.Add(new Widget(TOP_LEFT));
        topLeftRT.AnchorMin = Vector2.Zero;
        topLeftRT.AnchorMax = new Vector2(0f, 1f);
        topLeftRT.Pivot = Vector2.Zero;
        topLeftRT.AnchoredPosition = Vector2.Zero;
        topLeftRT.SizeDelta = new Vector2(COLUMN_WIDTH, 0f);

        shortcuts = topLeftRT.Add(new LayoutGroup(SHORTCUTS) { Spacing = 12f, FitContent = true });
        shortcuts.Place(Vector2.Zero, new Vector2(MARGIN, MARGIN), new Vector2(buttonSize.X, 0f));
        computerStoreButton = shortcuts.Add(UiKit.MakeButton(COMPUTER_STORE_BUTTON, "Computer", Palette.HudButton, buttonSize));
        receptionButton = shortcuts.Add(UiKit.MakeButton(RECEPTION_BUTTON, "Reception", Palette.HudButton, buttonSize));

        settingsButton = root.Add(UiKit.MakeButton(SETTINGS_BUTTON, "Settings", Palette.HudButton, buttonSize));
        settingsButton.Place(new Vector2(1f, 0f), new Vector2(-MARGIN, MARGIN), buttonSize);
        // The pause menu's door for a player without a keyboard (Esc opens it too).
        menuButton = root.Add(UiKit.MakeButton(MENU_BUTTON, "Menu", Palette.HudButton, menuButtonSize));
        menuButton.Place(new Vector2(1f, 0f), new Vector2(-2 * MARGIN - buttonSize.X, MARGIN), menuButtonSize);
        return root;
    }

    /// <summary>Takes the counters (built on the HUD canvas, placed from its top-left corner) into the column.</summary>
    private void AdoptCounters()
    {
        float bottom = 0f;
        Adopt(Game.Require<StoreLevelUI>().Root, ref bottom);
        Adopt(Game.Require<ResourcesUI>().Root, ref bottom);
        if (bottom > 0f) shortcuts.AnchoredPosition = new Vector2(MARGIN, bottom + 2 * MARGIN);
    }

    private void Adopt(Widget counters, ref float bottom)
    {
        // The column's corner is the canvas's, so the counters keep their places.
        counters.SetParent(topLeftRT);
        bottom = MathF.Max(bottom, counters.AnchoredPosition.Y + counters.SizeDelta.Y);
    }
}
