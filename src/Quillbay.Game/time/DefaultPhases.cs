/*
 * Builds the four phases once, when the class is first used, and hands out the same instances
 * afterwards; DayNightManager takes them as the defaults of its four phase properties and blends
 * from one to the next.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.Time;

/// <summary>The level's four lights of the day (authored values).</summary>
public static class DefaultPhases
{
    public static DayPhase Night { get; } = new("Night", new Texture("SkyNight"), new Color(0.13f, 0.15f, 0.26f), new Color(0.38f, 0.45f, 0.7f));

    public static DayPhase Sunrise { get; } = new("Sunrise", new Texture("SkyDawn"), new Color(0.42f, 0.37f, 0.36f), new Color(1f, 0.76f, 0.56f));

    public static DayPhase Day { get; } = new("Day", new Texture("SkyDay"), new Color(0.45f, 0.45f, 0.5f), new Color(1f, 0.98f, 0.93f));

    public static DayPhase Sunset { get; } = new("Sunset", new Texture("SkySunset"), new Color(0.44f, 0.34f, 0.31f), new Color(1f, 0.64f, 0.42f));
}
