namespace Quillbay.Save;

/// <summary>
/// Rebuilding the world from a save: records the catalogue cannot make (an unknown ID, a value outside its
/// kind) are dropped from their list, with one line in the log per list, and the rest loads.
/// </summary>
public static class SavedRecords
{
    /// <summary>Removes the records <paramref name="usable"/> refuses; returns how many went.</summary>
    public static int DropUnusable<T>(Game game, List<T> records, Func<T, bool> usable, string what)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(records);
        int dropped = records.RemoveAll(r => r == null || !usable(r));
        if (dropped > 0) game.Log.Warn($"The save holds {dropped} {what} this version cannot make; they were left out and the rest was loaded.");
        return dropped;
    }
}
