using Quillbay.Engine.Rendering;

namespace Quillbay.Time;

/// <summary>One of the day's four lights: its sky, its ambient light and the sun's colour.</summary>
public sealed record DayPhase(string Name, Texture Sky, Color Ambient, Color SunColor);
