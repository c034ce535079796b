namespace Quillbay.Data;

/// <summary>The paint of one surface: one palette index per painted side.</summary>
public sealed class PaintableData
{
    /// <summary>One entry for a single-sided surface, two for a double-sided one.</summary>
    public int[] paintIndexArray = [];
}
