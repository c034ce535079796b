namespace Quillbay.UI;

/// <summary>
/// A place an overlay shortcut opens (the shop's computer, the reception desk). It registers with
/// <see cref="ShortcutLookup"/> while it exists and opens itself the way a tap on it would: made the
/// current interactable and tapped.
/// </summary>
public interface IShortcutTarget
{
    ShortcutKind Kind { get; }

    /// <summary>Usable now (placed and not busy).</summary>
    bool IsAvailable { get; }

    /// <summary>Opens it as if the player had tapped it.</summary>
    void OpenFromShortcut();
}
