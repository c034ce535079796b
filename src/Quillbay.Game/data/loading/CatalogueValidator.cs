/*
 * Holds the error list and the small checks that the catalogue rules are built from. The public
 * checks call the Require helpers, Layout, UniqueIDs and Sequential, and each of these reports
 * through Fail, which only appends a line. A fault therefore neither throws nor stops later
 * checks, and the caller reads Errors after running the checks it wants. Lines build up over the
 * life of the instance, in the order the checks were called.
 */
namespace Quillbay.Data;

/// <summary>Checks every rule the game relies on; each fault becomes one line "file: entry: rule".</summary>
internal sealed partial class CatalogueValidator
{
    private readonly List<string> errors = [];

    /// <summary>
    /// Exposes the live list, so a reference taken early also shows faults found later.
    /// </summary>
    public IReadOnlyList<string> Errors => errors;

    private void Fail(string file, string entry, string rule) => errors.Add($"{file}: {entry}: {rule}");

    /// <summary>
    /// For faults of a whole file or list, where there is no single entry to name.
    /// </summary>
    private void Fail(string file, string rule) => errors.Add($"{file}: {rule}");

    private void RequireText(string file, string entry, string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(file, entry, $"{field} is empty");
    }

    private void RequireAtLeast(string file, string entry, string field, float value, float min)
    {
        // NaN is never at or above min, so this form reports it where a plain "value < min" would
        // let it pass.
        if (!(value >= min)) Fail(file, entry, $"{field} {value} is below {min}");
    }

    private void RequirePositive(string file, string entry, string field, float value)
    {
        if (!(value > 0)) Fail(file, entry, $"{field} {value} must be above 0");
    }

    /// <summary>
    /// Checks how items are stacked in a carton or on a display. Spacing x separates items in a
    /// row, z separates rows and y separates layers, so each must be above 0 only when there is
    /// more than one along that axis.
    /// </summary>
    private void Layout(string file, string entry, string field, GridLayout? layout)
    {
        if (layout == null)
        {
            Fail(file, entry, $"{field} is missing");
            // Nothing below can be read without a layout, so this fault ends the check.
            return;
        }
        if (layout.productCount < 1) Fail(file, entry, $"{field}.productCount {layout.productCount} is below 1");
        if (layout.dimension.X < 1 || layout.dimension.Y < 1) Fail(file, entry, $"{field}.dimension [{layout.dimension.X}, {layout.dimension.Y}] must be at least [1, 1]");
        if (!(layout.scaleMultiplier > 0)) Fail(file, entry, $"{field}.scaleMultiplier {layout.scaleMultiplier} must be above 0");
        var s = layout.spacing;
        if (s.X < 0 || s.Y < 0 || s.Z < 0) Fail(file, entry, $"{field}.spacing has a negative component");
        // Items that share a position would be drawn inside one another.
        if (layout.dimension.X > 1 && s.X <= 0) Fail(file, entry, $"{field}.spacing x must be above 0 with {layout.dimension.X} items per row");
        if (layout.dimension.Y > 1 && s.Z <= 0) Fail(file, entry, $"{field}.spacing z must be above 0 with {layout.dimension.Y} rows");
        // LayerCount is read only once both dimensions are at least 1; smaller ones have been
        // reported above.
        if (layout.dimension.X >= 1 && layout.dimension.Y >= 1 && layout.LayerCount > 1 && s.Y <= 0)
        {
            Fail(file, entry, $"{field}.spacing y must be above 0: {layout.productCount} items need {layout.LayerCount} layers");
        }
    }

    /// <summary>Entries whose ID appears more than once, each reported once.</summary>
    private void UniqueIDs<T>(string file, IEnumerable<T> items, Func<T, int> id, Func<T, string> label)
    {
        var seen = new HashSet<int>();
        foreach (var item in items)
        {
            // The first holder of an ID is not reported, but each later one is.
            if (!seen.Add(id(item))) Fail(file, label(item), $"ID {id(item)} is used by an earlier entry");
        }
    }

    /// <summary>IDs must run 1..N in list order.</summary>
    private void Sequential<T>(string file, string what, IReadOnlyList<T> items, Func<T, int> id, Func<T, string> label)
    {
        for (int i = 0; i < items.Count; i++)
        {
            // A gap shifts everything after it: IDs 1, 3, 4 are reported at entries 2 and 3.
            if (id(items[i]) != i + 1) Fail(file, label(items[i]), $"ID {id(items[i])} is out of sequence: {what} run 1..{items.Count} in list order, so entry {i + 1} must have ID {i + 1}");
        }
    }
}
