namespace Quillbay.Platform;

/// <summary>How the service settles two versions of one saved game (two devices saving from the same base).</summary>
public enum SavedGameConflictPolicy
{
    /// <summary>The version saved last wins.</summary>
    MostRecentlySaved = 0,

    /// <summary>The version already stored wins; the later commit is refused with <see cref="SavedGameStatus.Conflict"/>.</summary>
    Original = 1,
}
