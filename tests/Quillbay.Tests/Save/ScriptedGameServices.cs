/*
 * Plays the platform's sign-in and saved-game service from memory. Tests set the status properties
 * to choose each answer, and the committed bytes live in Blobs under the save's name. Every answer
 * goes through Complete, which calls back before the method returns, or posts to the queue if one
 * was given, so a test can hold answers back.
 */
using Quillbay.Platform;

namespace Quillbay.Tests.Save;

/// <summary>Game services whose every answer a test sets. Completes at once, or through a queue when given one.</summary>
public sealed class ScriptedGameServices : IGameServices
{
    private readonly MainThreadQueue? queue;

    public ScriptedGameServices(MainThreadQueue? queue = null) => this.queue = queue;

    public Dictionary<string, byte[]> Blobs { get; } = new();
    public bool SilentSignInSucceeds { get; set; } = true;
    public bool InteractiveSignInSucceeds { get; set; } = true;
    public SavedGameStatus OpenStatus { get; set; } = SavedGameStatus.Success;
    public SavedGameStatus ReadStatus { get; set; } = SavedGameStatus.Success;
    public SavedGameStatus CommitStatus { get; set; } = SavedGameStatus.Success;
    public SavedGameStatus FetchStatus { get; set; } = SavedGameStatus.Success;
    public int Commits { get; private set; }
    public int Opens { get; private set; }
    public int InteractiveSignIns { get; private set; }
    public bool IsSignedIn { get; set; }

    public void SignInSilently(Action<bool> done)
    {
        // The state changes at once, even when the callback still waits in the queue.
        IsSignedIn = SilentSignInSucceeds;
        Complete(() => done(IsSignedIn));
    }

    public void SignInInteractively(Action<bool> done)
    {
        InteractiveSignIns++;
        IsSignedIn = InteractiveSignInSucceeds;
        Complete(() => done(IsSignedIn));
    }

    public void OpenSavedGame(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGame?> done)
    {
        Opens++;
        // Without a sign-in the answer is NotSignedIn, whatever OpenStatus says.
        var status = IsSignedIn ? OpenStatus : SavedGameStatus.NotSignedIn;
        Complete(() => done(status, status == SavedGameStatus.Success ? new SavedGame(name, 0, policy) : null));
    }

    /// <summary>
    /// A name never committed reads as success with an empty array; null is given only when the
    /// read fails. ReadStatus is looked up when the callback runs.
    /// </summary>
    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> done) =>
        Complete(() => done(ReadStatus, ReadStatus == SavedGameStatus.Success ? Blobs.GetValueOrDefault(game.Name, []) : null));

    public void CommitSavedGame(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus> done)
    {
        var status = CommitStatus;
        if (status == SavedGameStatus.Success)
        {
            // Stored before the callback is delivered, so the data is there even while the answer
            // is queued. A failed commit leaves the old blob.
            Blobs[game.Name] = data;
            Commits++;
        }
        Complete(() => done(status));
    }

    public void FetchAllSavedGames(SavedGameSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameInfo>> done)
    {
        // ToList copies the names now, so a later commit does not change a queued answer.
        var list = FetchStatus == SavedGameStatus.Success ? Blobs.Keys.Select(k => new SavedGameInfo(k, default)).ToList() : [];
        Complete(() => done(FetchStatus, list));
    }

    private void Complete(Action action)
    {
        if (queue != null) queue.Post(action);
        else action();
    }
}
