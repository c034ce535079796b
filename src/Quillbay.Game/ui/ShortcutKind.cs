namespace Quillbay.UI;

/// <summary>The places the overlay's shortcut buttons open.</summary>
public enum ShortcutKind
{
    Computer,
    Reception,
}
