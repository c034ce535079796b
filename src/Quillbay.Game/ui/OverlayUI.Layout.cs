using Quillbay.Engine.UI;

namespace Quillbay.UI;

public sealed partial class OverlayUI
{
    private void Build()
    {
        root = new Widget(ROOT);
        root.Stretch();

        // The group's own left edge is the screen's, so sliding it to -400 takes it wholly off screen.
        topLeftRT = root.Add(new LayoutGroup(TOP_LEFT) { Padding = MARGIN, Spacing = 20f, FitContent = true });
        topLeftRT.Place(Vector2.Zero, Vector2.Zero, new Vector2(ButtonSize.X + 2 * MARGIN, 0));
        computerStoreButton = topLeftRT.Add(HudStyle.MakeButton(COMPUTER_STORE_BUTTON, "Computer", HudStyle.HudButton, ButtonSize));
        receptionButton = topLeftRT.Add(HudStyle.MakeButton(RECEPTION_BUTTON, "Reception", HudStyle.HudButton, ButtonSize));

        settingsButton = root.Add(HudStyle.MakeButton(SETTINGS_BUTTON, "Settings", HudStyle.HudButton, ButtonSize));
        settingsButton.Place(new Vector2(1f, 0f), new Vector2(-MARGIN, MARGIN), ButtonSize);

        // Over the movement overlay, under every full-screen panel.
        Game.Ui.Hud.Add(root);
    }
}
