using System.Globalization;

namespace Quillbay.Desktop.UI;

/// <summary>What the UI sent in one frame, for <c>--stats</c>: the software renderer pays per quad and per batch break.</summary>
/// <param name="Widgets">Widgets drawn live.</param>
/// <param name="Glyphs">Glyph quads sent.</param>
/// <param name="TextureSwitches">Changes of the texture drawn from (each starts a new draw call).</param>
/// <param name="Scissors">Scissor changes (each flushes the whole batch).</param>
/// <param name="FromPictures">Panels copied from their kept picture.</param>
/// <param name="Recorded">Panels drawn into their kept picture this frame.</param>
public readonly record struct UiCounters(int Widgets, int Glyphs, int TextureSwitches, int Scissors, int FromPictures, int Recorded)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Widgets} widgets, {Glyphs} glyphs, {TextureSwitches} texture switches, {Scissors} scissor changes, {FromPictures} from pictures, {Recorded} recorded");
}
