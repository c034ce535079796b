namespace Quillbay.UI;

/// <summary>The game scene's shared screen pieces: the notification line, the overlay, the fader and the save notice.</summary>
public static class HudBuilder
{
    public const string HUD = "HUD";

    public static void Build()
    {
        var hud = new GameObject(HUD);
        hud.AddComponent<NotificationController>();
        hud.AddComponent<ShortcutLookup>();
        new GameObject(nameof(NotificationUI), hud.Transform).AddComponent<NotificationUI>();
        new GameObject(nameof(OverlayUI), hud.Transform).AddComponent<OverlayUI>();

        var fader = new GameObject(nameof(FaderUI), hud.Transform).AddComponent<FaderUI>();
        // The day clock fades the game in from black as it starts.
        fader.StartBlack = true;

        new GameObject(nameof(SaveNoticeUI), hud.Transform).AddComponent<SaveNoticeUI>();
        new GameObject(nameof(PauseMenuUI), hud.Transform).AddComponent<PauseMenuUI>();
    }
}
