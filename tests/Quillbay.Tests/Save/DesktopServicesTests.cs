/*
 * Exercises the desktop build's real file-backed services in a temporary folder: the data
 * directory, atomic save file, preferences and the folder that plays the cloud. Start boots a game
 * with a new SaveController on that folder, so calling it twice in one test imitates a restart in
 * which only the files carry over. The folder services answer through a MainThreadQueue, which
 * must be drained, directly or by running frames, before a result can be checked.
 */
using Quillbay.Desktop.Services;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Save;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder, removed again by Dispose.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>One start of the app on the desktop's services in the temporary data folder.</summary>
    private (Game Game, PlatformServices Platform, SaveController Save) Start()
    {
        // The services are installed before the scene loads, because the controller that the scene
        // creates starts on them. Frames then run until the first load is done, ten at most; after
        // that the tuple is returned even if loading has not finished.
        var game = TestGames.Bound(3);
        var platform = DesktopPlatform.Create(temp.Path).Install(game);
        game.RegisterScene(QuillbayGame.LOADING_SCENE, _ => new GameObject("SaveController").AddComponent<SaveController>());
        game.LoadScene(QuillbayGame.LOADING_SCENE);
        for (int i = 0; i < 10 && !SaveController.Instance!.InitialLoad; i++) game.Frame(SaveRig.FRAME);
        return (game, platform, SaveController.Instance!);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Quillbay")]
    [InlineData(null, "/home/pat/.local/share/Quillbay")]
    [InlineData("", "/home/pat/.local/share/Quillbay")]
    [InlineData("relative/dir", "/home/pat/.local/share/Quillbay")]
    public void The_data_folder_follows_xdg_data_home(string? xdg, string expected)
    {
        // The environment is passed in as a function, so the cases need not change the process's
        // real variables. Null, empty and relative values of XDG_DATA_HOME all lead to the default
        // under HOME.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => "/home/pat",
            _ => null,
        };
        Assert.Equal(expected, DataDirectory.Resolve(Env, "/ignored"));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_save_whole()
    {
        var store = new FileSaveStore(temp.Path);
        store.Write("previous"u8);
        // The temporary file cannot be created: the write fails before touching the save.
        Directory.CreateDirectory(store.FilePath + AtomicFile.TEMP_SUFFIX);

        // The save is read back after the failure to prove that writing goes to the temporary name
        // first and leaves the real file alone.
        Assert.Throws<IOException>(() => store.Write("next"u8));
        Assert.Equal("previous"u8.ToArray(), store.Read());

        Directory.Delete(store.FilePath + AtomicFile.TEMP_SUFFIX);
        File.WriteAllText(store.FilePath + AtomicFile.TEMP_SUFFIX, "{\"Progre");  // left by a crash
        Assert.Equal("previous"u8.ToArray(), store.Read());
        // A leftover temporary file must not block the next write, which replaces it and leaves
        // nothing under that name.
        store.Write("next"u8);
        Assert.Equal("next"u8.ToArray(), store.Read());
        Assert.False(File.Exists(store.FilePath + AtomicFile.TEMP_SUFFIX));
    }

    [Fact]
    public void The_world_and_the_cloud_preference_survive_a_restart_through_the_files()
    {
        var (_, _, first) = Start();
        SampleWorld.Fill(first);
        string world = SampleWorld.Snapshot(first);
        first.LocalSave();
        // Set to its off value explicitly so that the preference is written; the check below reads
        // the file's raw text.
        first.UseCloudSave = false;

        var (_, _, second) = Start();
        // The snapshots are strings of the whole sample world, so a field lost on the way through
        // the file shows as a difference.
        Assert.Equal(world, SampleWorld.Snapshot(second));
        Assert.Contains("\"UseCloudSave\":0", File.ReadAllText(Path.Combine(temp.Path, FilePreferenceStore.FILE_NAME)));
    }

    [Fact]
    public void An_unreadable_save_file_is_renamed_aside_with_its_date_and_a_new_game_starts()
    {
        var (_, _, first) = Start();
        SampleWorld.Fill(first);
        first.LocalSave();
        var path = Path.Combine(temp.Path, FileSaveStore.FILE_NAME);
        var whole = File.ReadAllBytes(path);
        // Keeping the first third cuts the JSON off part way, as an interrupted write would.
        File.WriteAllBytes(path, whole[..(whole.Length / 3)]);

        var (game, _, second) = Start();

        Assert.True(second.Progression.IsNew);
        var kept = Assert.Single(Directory.GetFiles(temp.Path, "save-unreadable-*.json"));
        // The damaged bytes are kept unchanged, so the player's data could still be recovered by
        // hand.
        Assert.Equal(whole[..(whole.Length / 3)], File.ReadAllBytes(kept));
        Assert.Equal(Path.GetFileName(kept), second.LoadProblem?.KeptAs);
        // The file is moved rather than copied, so the next start does not trip over it again.
        Assert.False(File.Exists(path));
        Assert.Contains(game.Log.Lines, l => l.Contains("Unreadable save file"));
    }

    [Fact]
    public void Connecting_puts_the_game_in_the_cloud_folder_and_the_next_start_loads_it_from_there()
    {
        var (game, platform, first) = Start();
        first.Progression.Money = 4321f;
        first.ConnectToCloudSave();
        // && binds tighter than ||, so this runs while the save is busy, up to ten frames, but for
        // at least three. If it is idle from the start, i takes the values 0, 1 and 2.
        for (int i = 0; i < 10 && first.IsBusy || i < 3; i++) game.Frame(SaveRig.FRAME);
        Assert.True(first.UseCloudSave);
        Assert.True(File.Exists(Path.Combine(temp.Path, "cloud", "saves", SaveController.CLOUD_FILE_NAME + ".sav")));
        // The save made by connecting went to the cloud alone, so no local file exists until the
        // next line writes one.
        Assert.False(File.Exists(Path.Combine(temp.Path, FileSaveStore.FILE_NAME)));

        // The local file says otherwise; the cloud wins on the next start.
        new FileSaveStore(temp.Path).Write(SaveFileWithMoney(1f));
        var (_, _, second) = Start();
        Assert.True(second.UseCloudSave);
        Assert.Equal(4321f, second.Progression.Money);
        Assert.True(platform.Callbacks.Count == 0);
    }

    /// <summary>
    /// Builds a valid local save in which only Money is set; the other five containers keep their
    /// defaults.
    /// </summary>
    private static byte[] SaveFileWithMoney(float money)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, new ProgressionContainer { Money = money }, new(), new(), new(), new(), new());
        return buffer.WrittenSpan.ToArray();
    }

    [Fact]
    public void Stand_in_answers_arrive_only_when_the_game_drains_its_queue_and_sign_in_is_remembered()
    {
        var queue = new MainThreadQueue();
        var cloud = new FolderGameServices(temp.Path, queue);
        bool? silent = null;
        cloud.SignInSilently(ok => silent = ok);
        // Still null, because the answer waits in the queue. After the drain it must be false, as
        // nobody has signed in on this folder yet.
        Assert.Null(silent);
        queue.Drain();
        Assert.False(silent);

        bool? interactive = null;
        cloud.SignInInteractively(ok => interactive = ok);
        queue.Drain();
        Assert.True(interactive);

        // A second object on the same folder stands for a restart. Its silent sign-in succeeds
        // because of the interactive one made through the first object.
        var later = new FolderGameServices(temp.Path, queue);
        later.SignInSilently(ok => silent = ok);
        queue.Drain();
        Assert.True(silent);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("nul\0byte")]
    [InlineData("trailing ")]
    public void Names_that_could_leave_the_cloud_folder_are_refused(string name)
    {
        var queue = new MainThreadQueue();
        var cloud = new FolderGameServices(temp.Path, queue);
        // Signing in first ensures that the refusals below are about the name and not about a
        // missing sign-in.
        cloud.SignInInteractively(_ => { });
        SavedGameStatus? status = null;
        cloud.OpenSavedGame(name, SavedGameSource.ReadCacheOrNetwork, SavedGameConflictPolicy.MostRecentlySaved, (s, _) => status = s);
        // The ??= keeps the answer from the open when there is one, so the commit's answer is used
        // only if the open gave none.
        cloud.CommitSavedGame(new SavedGame(name, 0, SavedGameConflictPolicy.MostRecentlySaved), SavedGameMetadataUpdate.Empty, [1, 2, 3], s => status ??= s);
        queue.DrainAll();

        Assert.Equal(SavedGameStatus.InvalidName, status);
        Assert.False(FolderGameServices.IsValidName(name));
        Assert.False(FolderGameServices.IsValidName(new string('a', FolderGameServices.MAX_NAME_LENGTH + 1)));
        // Searches the folder above the temporary one, top level only, for files that got out.
        // This relies on that parent holding no files of its own.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(temp.Path)!, "*", SearchOption.TopDirectoryOnly));
        // The saves folder may not exist when nothing was committed, which counts as empty.
        Assert.Empty(Directory.Exists(cloud.SavesDirectory) ? Directory.GetFiles(cloud.SavesDirectory) : []);
    }

    [Theory]
    [InlineData(SavedGameConflictPolicy.MostRecentlySaved, SavedGameStatus.Success, "second")]
    [InlineData(SavedGameConflictPolicy.Original, SavedGameStatus.Conflict, "first")]
    public void Two_commits_from_the_same_version_are_settled_by_the_policy(SavedGameConflictPolicy policy, SavedGameStatus expected, string kept)
    {
        var queue = new MainThreadQueue();
        var cloud = new FolderGameServices(temp.Path, queue);
        cloud.SignInInteractively(_ => { });
        SavedGame? a = null, b = null;
        cloud.OpenSavedGame("Slot", SavedGameSource.ReadCacheOrNetwork, policy, (_, g) => a = g);
        // Both handles are opened before either commit, so they start from the same version and b
        // is out of date once a has been committed.
        cloud.OpenSavedGame("Slot", SavedGameSource.ReadCacheOrNetwork, policy, (_, g) => b = g);
        queue.Drain();

        SavedGameStatus? first = null, second = null;
        cloud.CommitSavedGame(a!, SavedGameMetadataUpdate.Empty, "first"u8.ToArray(), s => first = s);
        cloud.CommitSavedGame(b!, SavedGameMetadataUpdate.Empty, "second"u8.ToArray(), s => second = s);
        byte[]? read = null;
        // Read through a, yet it returns the slot's current content: under MostRecentlySaved that
        // is "second", although a was used to write "first".
        cloud.ReadSavedGame(a!, (_, bytes) => read = bytes);
        IReadOnlyList<SavedGameInfo>? list = null;
        cloud.FetchAllSavedGames(SavedGameSource.ReadNetworkOnly, (_, l) => list = l);
        queue.Drain();

        Assert.Equal(SavedGameStatus.Success, first);
        Assert.Equal(expected, second);
        Assert.Equal(kept, System.Text.Encoding.UTF8.GetString(read!));
        Assert.Equal("Slot", Assert.Single(list!).Name);
    }

    [Fact]
    public void With_the_stand_in_offline_the_game_saves_to_the_local_file()
    {
        var (game, platform, save) = Start();
        save.ConnectToCloudSave();
        for (int i = 0; i < 5; i++) game.Frame(SaveRig.FRAME);
        ((FolderGameServices)platform.GameServices).Offline = true;
        int saved = 0;
        // Subscribed after connecting has finished, so the save made by connecting is not counted.
        save.OnGameSaved += (_, _) => saved++;

        save.Save();
        // No frames run here, so the queue is drained by hand to let the failed cloud attempt
        // answer and the local fallback follow.
        platform.Callbacks.DrainAll();

        Assert.Equal(1, saved);
        Assert.True(File.Exists(Path.Combine(temp.Path, FileSaveStore.FILE_NAME)));
    }
}
