namespace Quillbay.UI.Kit;

/// <summary>Every colour the screens and the HUD are drawn in, so a new screen looks like the rest.</summary>
public static class Palette
{
    // ---- Screens and cards ----

    /// <summary>The loading screen's ground.</summary>
    public static Color Backdrop => new(0.09f, 0.16f, 0.22f);

    /// <summary>A card: the light panel a screen's content sits on.</summary>
    public static Color Card => new(0.98f, 0.97f, 0.94f);

    /// <summary>Text on a card.</summary>
    public static Color CardText => new(0.16f, 0.2f, 0.25f);

    /// <summary>Quieter text on a card (a row's value, a hint).</summary>
    public static Color CardTextMuted => new(0.42f, 0.46f, 0.52f);

    /// <summary>A row on a card, a shade darker than the card.</summary>
    public static Color Row => new(0.92f, 0.91f, 0.88f);

    /// <summary>The dark see-through strip of a notification.</summary>
    public static Color Strip => new(0.08f, 0.1f, 0.13f, 0.82f);

    /// <summary>Warm highlight: the title, the loading bar, a chosen tab, a slider's fill.</summary>
    public static Color Accent => new(0.98f, 0.71f, 0.2f);

    /// <summary>The button that goes ahead (agree, buy, confirm).</summary>
    public static Color Primary => new(0.2f, 0.66f, 0.42f);

    /// <summary>The button that steps back (close, cancel) and a tab not chosen.</summary>
    public static Color Secondary => new(0.55f, 0.6f, 0.66f);

    /// <summary>The empty part of a bar or slider on a dark ground.</summary>
    public static Color Track => new(1f, 1f, 1f, 0.16f);

    /// <summary>The empty part of a slider on a card.</summary>
    public static Color CardTrack => new(0.16f, 0.2f, 0.25f, 0.18f);

    /// <summary>A button over the game view.</summary>
    public static Color HudButton => new(0.12f, 0.15f, 0.2f, 0.85f);

    /// <summary>Dims the game behind a card.</summary>
    public static Color Dim => new(0f, 0f, 0f, 0.55f);

    // ---- HUD counters ----

    /// <summary>The translucent pill behind a counter.</summary>
    public static Color Plate => new(0.06f, 0.07f, 0.10f, 0.72f);

    /// <summary>Text over the game view.</summary>
    public static Color HudText => new(1f, 1f, 1f);

    public static Color MoneyIcon => new(0.20f, 0.72f, 0.33f);
    public static Color EnergyIcon => new(1f, 0.80f, 0.16f);
    public static Color Bolt => new(0.42f, 0.25f, 0.04f);
    public static Color BadgeRing => new(0.62f, 0.80f, 1f);
    public static Color Badge => new(0.22f, 0.47f, 0.93f);
    public static Color BarBack => new(0f, 0f, 0f, 0.5f);
    public static Color BarFill => new(0.36f, 0.84f, 1f);
    public static Color ExperienceChange => new(0.55f, 0.90f, 1f);

    // ---- The computer's screen ----

    /// <summary>The screen saver's ground.</summary>
    public static Color ScreenSaver => new(0.1f, 0.27f, 0.5f);

    /// <summary>Text on the computer's screen saver.</summary>
    public static Color ScreenText => new(0.85f, 0.93f, 1f);

    /// <summary>The order portal's desktop, behind its tabs.</summary>
    public static Color PortalDesktop => new(0.84f, 0.88f, 0.93f);
}
