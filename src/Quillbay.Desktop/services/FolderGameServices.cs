using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>
/// The desktop's stand-in for the cloud game services: saved games are files in a folder of the data
/// directory, one per name. Signing in interactively is remembered, so later silent sign-ins succeed.
/// Requests do their file work at once and complete through the game's queue on a later frame. A commit
/// made from a version that has changed since it was opened is a conflict, settled by the handle's policy.
/// </summary>
public sealed class FolderGameServices : IGameServices
{
    public const string FOLDER_NAME = "cloud";
    public const string ACCOUNT_FILE = "account";
    public const string BLOB_EXTENSION = ".sav";
    public const int MAX_NAME_LENGTH = 100;

    private readonly MainThreadQueue completions;
    private readonly string accountPath;

    public FolderGameServices(string dataDirectory, MainThreadQueue completions)
    {
        this.completions = completions;
        Root = Path.GetFullPath(Path.Combine(dataDirectory, FOLDER_NAME));
        SavesDirectory = Path.Combine(Root, "saves");
        accountPath = Path.Combine(Root, ACCOUNT_FILE);
    }

    public string Root { get; }

    public string SavesDirectory { get; }

    public bool IsSignedIn { get; private set; }

    /// <summary>When set, every request fails as if the network were down (to try the game's fallbacks by hand).</summary>
    public bool Offline { get; set; }

    /// <summary>
    /// A name the store accepts: letters, digits, space, '-', '_' and '.', not starting with '.', at most
    /// <see cref="MAX_NAME_LENGTH"/> characters; so no name can reach outside the folder.
    /// </summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_NAME_LENGTH || name[0] == '.' || name[^1] == ' ') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ' ')) return false;
        return true;
    }

    public void SignInSilently(Action<bool> done)
    {
        IsSignedIn = !Offline && File.Exists(accountPath);
        Complete(() => done(IsSignedIn));
    }

    public void SignInInteractively(Action<bool> done)
    {
        if (Offline)
        {
            Complete(() => done(false));
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(accountPath, "signed-in\n"u8);
            IsSignedIn = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsSignedIn = false;
        }
        Complete(() => done(IsSignedIn));
    }

    /// <summary>Signs out and forgets the sign-in, so the next start stays local.</summary>
    public void SignOut()
    {
        IsSignedIn = false;
        if (File.Exists(accountPath)) File.Delete(accountPath);
    }

    public void OpenSavedGame(string name, SavedGameSource source, SavedGameConflictPolicy policy, Action<SavedGameStatus, SavedGame?> done)
    {
        var status = Check(name, out string path);
        SavedGame? opened = null;
        if (status == SavedGameStatus.Success)
            status = Try(() => opened = new SavedGame(name, VersionOf(path), policy));
        Complete(() => done(status, opened));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]?> done)
    {
        var status = Check(game.Name, out string path);
        byte[]? bytes = null;
        if (status == SavedGameStatus.Success)
            status = Try(() => bytes = File.Exists(path) ? File.ReadAllBytes(path) : []);
        Complete(() => done(status, bytes));
    }

    public void CommitSavedGame(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus> done)
    {
        var status = Check(game.Name, out string path);
        if (status == SavedGameStatus.Success)
            status = Try(() =>
            {
                // Another commit landed since this one was opened. The newest save wins, unless the
                // opener asked to keep the stored one.
                if (VersionOf(path) != game.Version && game.Policy == SavedGameConflictPolicy.Original) return SavedGameStatus.Conflict;
                AtomicFile.WriteAllBytes(path, data);
                return SavedGameStatus.Success;
            });
        Complete(() => done(status));
    }

    public void FetchAllSavedGames(SavedGameSource source, Action<SavedGameStatus, IReadOnlyList<SavedGameInfo>> done)
    {
        var list = new List<SavedGameInfo>();
        var status = !IsSignedIn ? SavedGameStatus.NotSignedIn : Offline ? SavedGameStatus.NetworkError : Try(() =>
        {
            if (!Directory.Exists(SavesDirectory)) return;
            foreach (string file in Directory.EnumerateFiles(SavesDirectory, "*" + BLOB_EXTENSION))
                list.Add(new SavedGameInfo(Path.GetFileNameWithoutExtension(file), File.GetLastWriteTimeUtc(file)));
        });
        Complete(() => done(status, list));
    }

    private SavedGameStatus Check(string name, out string path)
    {
        path = "";
        if (!IsSignedIn) return SavedGameStatus.NotSignedIn;
        if (Offline) return SavedGameStatus.NetworkError;
        if (!IsValidName(name)) return SavedGameStatus.InvalidName;
        path = Path.GetFullPath(Path.Combine(SavesDirectory, name + BLOB_EXTENSION));
        // Belt and braces: the name rules already keep every path inside the folder.
        if (Path.GetDirectoryName(path) != SavesDirectory) return SavedGameStatus.InvalidName;
        return SavedGameStatus.Success;
    }

    private static long VersionOf(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path).Ticks : 0;

    private static SavedGameStatus Try(Action work) => Try(() =>
    {
        work();
        return SavedGameStatus.Success;
    });

    private static SavedGameStatus Try(Func<SavedGameStatus> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SavedGameStatus.Failed;
        }
    }

    private void Complete(Action callback) => completions.Post(callback);
}
