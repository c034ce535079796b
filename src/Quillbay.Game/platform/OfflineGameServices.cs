/*
 * Answers every request with a failure inside the call itself, without queueing: false for a
 * sign-in, NotSignedIn for saved games. The callback has run before the method returns, so a
 * caller must set up its state first.
 */
namespace Quillbay.Platform;

/// <summary>Game services where there are none: nobody is ever signed in, so the game saves locally.</summary>
public sealed class OfflineGameServices : IGameServices
{
    public bool IsSignedIn => false;

    public void SignInSilently(Action<bool> done) => done(false);

    public void SignInInteractively(Action<bool> done) => done(false);

    public void OpenSavedGame(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGame?> done) =>
        done(SavedGameStatus.NotSignedIn, null);

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> done) => done(SavedGameStatus.NotSignedIn, null);

    public void CommitSavedGame(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus> done) =>
        done(SavedGameStatus.NotSignedIn);

    /// <summary>
    /// The list is empty, not null, so a callback may enumerate it whatever the status.
    /// </summary>
    public void FetchAllSavedGames(SavedGameSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameInfo>> done) =>
        done(SavedGameStatus.NotSignedIn, []);
}
