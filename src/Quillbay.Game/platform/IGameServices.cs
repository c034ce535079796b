namespace Quillbay.Platform;

/// <summary>
/// The platform's game services: the player's sign-in and their saved games in the cloud (one blob of
/// bytes per name). Every callback arrives on the game thread, on a later frame or at once; callers
/// must not rely on either.
/// </summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>Signs in without showing anything (only a player who signed in before).</summary>
    void SignInSilently(Action<bool> done);

    /// <summary>Signs in, asking the player where the platform needs to.</summary>
    void SignInInteractively(Action<bool> done);

    /// <summary>Opens (creating when absent) the saved game <paramref name="name"/>.</summary>
    void OpenSavedGame(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGame?> done);

    /// <summary>Reads an opened saved game's bytes (empty for one never committed).</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> done);

    /// <summary>Replaces an opened saved game's bytes.</summary>
    void CommitSavedGame(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus> done);

    /// <summary>Lists the player's saved games.</summary>
    void FetchAllSavedGames(SavedGameSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameInfo>> done);
}
