namespace Quillbay.Engine.UI;

/// <summary>What happens to lines that do not fit the rect's height (and, unwrapped, its width).</summary>
public enum TextOverflow
{
    /// <summary>Everything is drawn, past the rect if need be.</summary>
    Overflow,

    /// <summary>Lines below the rect are dropped.</summary>
    Truncate,

    /// <summary>As truncate, and the last shown line ends in "..." when something was cut.</summary>
    Ellipsis,
}
