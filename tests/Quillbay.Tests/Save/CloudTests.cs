/*
 * Covers how SaveController chooses between the cloud save and the local file when starting,
 * saving, connecting, overriding and switching over. SaveRig builds a controller around an
 * in-memory file, preferences and a ScriptedGameServices whose statuses can be made to fail. The
 * two sides are given different Money values, so the amount loaded shows which one was used, and
 * the commit and write counters show where a save went. Tests that pass a MainThreadQueue make
 * cloud answers wait for later frames; the others can assert straight after the call.
 */
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

public sealed class CloudTests
{
    /// <summary>
    /// Saves through a throwaway rig, so the file has the real format, and returns that rig's store
    /// to be handed to a second rig as an earlier session's save.
    /// </summary>
    private static MemorySaveFileStore LocalFileWithMoney(float money)
    {
        var rig = new SaveRig();
        rig.Save.Progression.Money = money;
        rig.Save.LocalSave();
        return rig.File;
    }

    private static byte[] BundleWithMoney(float money) =>
        CloudBundle.Encode(new CloudSaveContainer { progression = new ProgressionContainer { Money = money } });

    /// <summary>
    /// The points at which loading from the cloud can break down, roughly in the order they are
    /// reached.
    /// </summary>
    public enum StartFailure
    {
        SignIn,
        Open,
        Read,
        NothingCommitted,
        Unreadable,
    }

    [Theory]
    [InlineData(StartFailure.SignIn)]
    [InlineData(StartFailure.Open)]
    [InlineData(StartFailure.Read)]
    [InlineData(StartFailure.NothingCommitted)]
    [InlineData(StartFailure.Unreadable)]
    public void Any_cloud_failure_at_start_loads_the_local_file(StartFailure failure)
    {
        var cloud = new ScriptedGameServices();
        // The cloud holds 5 and the local file 999, so a load that wrongly used the cloud would
        // show. The switch then breaks one step, or replaces this blob.
        cloud.Blobs[SaveController.CLOUD_FILE_NAME] = BundleWithMoney(5f);
        switch (failure)
        {
            case StartFailure.SignIn: cloud.SilentSignInSucceeds = false; break;
            case StartFailure.Open: cloud.OpenStatus = SavedGameStatus.NetworkError; break;
            case StartFailure.Read: cloud.ReadStatus = SavedGameStatus.Failed; break;
            case StartFailure.NothingCommitted: cloud.Blobs[SaveController.CLOUD_FILE_NAME] = []; break;
            case StartFailure.Unreadable: cloud.Blobs[SaveController.CLOUD_FILE_NAME] = """{"progression":{"Money":"""u8.ToArray(); break;
        }

        var rig = new SaveRig(LocalFileWithMoney(999f), SaveRig.CloudOn(), cloud);

        Assert.True(rig.Save.InitialLoad);
        Assert.Equal(999f, rig.Save.Progression.Money);
        // Only content that arrived but could not be decoded is reported as a cloud load problem.
        // A failed sign-in, open or read, or an empty blob, falls back without one.
        Assert.Equal(failure == StartFailure.Unreadable, rig.Save.LoadProblem is { FromCloud: true });
    }

    [Fact]
    public void A_signed_in_start_replaces_the_containers_with_the_cloud_save()
    {
        var cloud = new ScriptedGameServices();
        cloud.Blobs[SaveController.CLOUD_FILE_NAME] = BundleWithMoney(5f);
        var rig = new SaveRig(LocalFileWithMoney(999f), SaveRig.CloudOn(), cloud);
        Assert.Equal(5f, rig.Save.Progression.Money);
    }

    [Theory]
    [InlineData(SavedGameStatus.NetworkError, SavedGameStatus.Success)]
    [InlineData(SavedGameStatus.Success, SavedGameStatus.Failed)]
    public void A_cloud_save_that_cannot_open_or_commit_saves_locally(SavedGameStatus open, SavedGameStatus commit)
    {
        var rig = new SaveRig(preferences: SaveRig.CloudOn());
        rig.Cloud.OpenStatus = open;
        rig.Cloud.CommitStatus = commit;

        // The fallback belongs to the same request: one save is counted and one local write made,
        // not a failed save followed by another.
        Assert.Equal(1, rig.Saves(rig.Save.Save));
        Assert.Equal(1, rig.File.WriteCount);
        // In the second case the open succeeds and the commit is refused, so this counter leaves
        // refused commits out.
        Assert.Equal(0, rig.Cloud.Commits);
    }

    [Fact]
    public void A_successful_cloud_save_does_not_write_the_local_file()
    {
        var rig = new SaveRig(preferences: SaveRig.CloudOn());
        Assert.Equal(1, rig.Saves(rig.Save.Save));
        Assert.Equal((1, 0), (rig.Cloud.Commits, rig.File.WriteCount));
    }

    [Fact]
    public void Connecting_while_a_cloud_save_exists_raises_the_conflict_and_neither_saves_nor_switches_on()
    {
        var rig = new SaveRig();
        rig.Cloud.Blobs[SaveController.CLOUD_FILE_NAME] = BundleWithMoney(5f);
        int conflicts = 0;
        rig.Save.OnConflictOccured += (_, _) => conflicts++;

        // With a save already in the cloud, connecting only asks. Nothing is written on either
        // side, and both the property and the stored preference stay off until the player decides.
        Assert.Equal(0, rig.Saves(rig.Save.ConnectToCloudSave));
        Assert.Equal(1, conflicts);
        Assert.False(rig.Save.UseCloudSave);
        Assert.Equal(0, rig.Preferences.GetInt(SaveController.USE_CLOUD_SAVE));
        Assert.Equal((0, 0), (rig.Cloud.Commits, rig.File.WriteCount));

        // Pressed again while still signed in: the player is asked again, the cloud save is untouched.
        rig.Save.ConnectToCloudSave();
        Assert.Equal(2, conflicts);
        Assert.Equal(0, rig.Cloud.Commits);
    }

    [Fact]
    public void Connecting_without_a_cloud_save_switches_cloud_saving_on_and_saves_there()
    {
        var rig = new SaveRig();
        Assert.Equal(1, rig.Saves(rig.Save.ConnectToCloudSave));
        Assert.True(rig.Save.UseCloudSave);
        // The choice must reach the preferences as well as the property, since a later start reads
        // it from there.
        Assert.Equal(1, rig.Preferences.GetInt(SaveController.USE_CLOUD_SAVE));
        Assert.Equal(1, rig.Cloud.Commits);
    }

    [Theory]
    [InlineData(false, SavedGameStatus.Success)]
    [InlineData(true, SavedGameStatus.NetworkError)]
    public void Connecting_falls_back_to_the_local_file_when_sign_in_or_the_listing_fails(bool signInSucceeds, SavedGameStatus fetch)
    {
        var rig = new SaveRig();
        rig.Cloud.InteractiveSignInSucceeds = signInSucceeds;
        rig.Cloud.FetchStatus = fetch;

        Assert.Equal(1, rig.Saves(rig.Save.ConnectToCloudSave));
        Assert.Equal(1, rig.File.WriteCount);
        // Falling back leaves cloud saving off, so a failed connection does not commit the player
        // to the cloud.
        Assert.False(rig.Save.UseCloudSave);
        Assert.Equal(0, rig.Cloud.Commits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cloud_save_that_could_not_be_read_is_not_committed_over_until_the_player_overrides_it(bool newerVersion)
    {
        var cloud = new ScriptedGameServices();
        // Two kinds of unreadable: well-formed JSON with a version above what this code accepts,
        // and JSON cut off in the middle of a value.
        byte[] unreadable = newerVersion
            ? """{"saveVersion":99,"progression":{"Money":7}}"""u8.ToArray()
            : """{"progression":{"Money":"""u8.ToArray();
        cloud.Blobs[SaveController.CLOUD_FILE_NAME] = unreadable;
        var rig = new SaveRig(LocalFileWithMoney(999f), SaveRig.CloudOn(), cloud);
        int writesBefore = rig.File.WriteCount;

        rig.Step(610);
        rig.Save.Save();

        Assert.Equal(unreadable, cloud.Blobs[SaveController.CLOUD_FILE_NAME]);
        Assert.Equal(0, cloud.Commits);
        // The explicit Save accounts for one of the two writes, so the other must come from the
        // 610 steps. Both kinds of save have to avoid the cloud.
        Assert.True(rig.File.WriteCount >= writesBefore + 2);

        // The connect button asks, as it does when another device's game is in the cloud.
        int conflicts = 0;
        rig.Save.OnConflictOccured += (_, _) => conflicts++;
        rig.Save.ConnectToCloudSave();
        Assert.Equal(1, conflicts);
        Assert.Equal(0, cloud.Commits);

        // The override is what lifts the block: the 999 loaded from the local file now replaces
        // the unreadable blob.
        rig.Save.OverrideCloudSaveFile();
        Assert.Equal(1, cloud.Commits);
        Assert.Equal(999f, CloudBundle.Decode(cloud.Blobs[SaveController.CLOUD_FILE_NAME]).progression.Money);
    }

    [Fact]
    public void Overriding_puts_this_devices_game_in_the_cloud()
    {
        var rig = new SaveRig();
        rig.Cloud.Blobs[SaveController.CLOUD_FILE_NAME] = BundleWithMoney(5f);
        rig.Save.ConnectToCloudSave();
        // Changed after the conflict was raised, so the override must send the game as it is now,
        // not as it was when the player was asked.
        rig.Save.Progression.Money = 321f;

        rig.Save.OverrideCloudSaveFile();

        Assert.True(rig.Save.UseCloudSave);
        Assert.Equal(321f, CloudBundle.Decode(rig.Cloud.Blobs[SaveController.CLOUD_FILE_NAME]).progression.Money);
    }

    [Fact]
    public void Loading_the_cloud_save_reloads_the_loading_scene_which_waits_until_the_cloud_data_has_arrived()
    {
        var queue = new MainThreadQueue();
        // The cloud and the rig share one queue, so answers arrive only as frames run; this opens
        // the gap between the scene reload and the cloud data.
        var cloud = new ScriptedGameServices(queue);
        var rig = new SaveRig(cloud: cloud, queue: queue);
        rig.Save.Progression.Money = 42f;
        cloud.Blobs[SaveController.CLOUD_FILE_NAME] = BundleWithMoney(5f);
        cloud.IsSignedIn = true;
        var controller = rig.Save;
        var heldBefore = controller.Progression;
        // Starts as true so that the check below also fails if the loading scene is never loaded.
        bool loadingSceneSawLoaded = true;
        rig.Game.SceneLoaded += _ => loadingSceneSawLoaded = controller.InitialLoad;

        rig.Game.Frame(SaveRig.FRAME);
        controller.LoadCloudSaveFile();

        // The reload has happened but the data has not arrived, so InitialLoad must be false
        // again; otherwise the loading scene would go on with the old game.
        Assert.False(controller.InitialLoad);
        Assert.False(loadingSceneSawLoaded);
        // The running game's 42 is in the local file before the cloud's 5 takes its place in
        // memory.
        Assert.Equal(42f, CloudlessMoney(rig.File));
        rig.Step(5);

        Assert.Same(controller, SaveController.Instance);
        Assert.True(controller.InitialLoad);
        Assert.True(controller.UseCloudSave);
        // The controller survives the reload but its containers are replaced, so code that keeps a
        // reference to Progression across a load holds stale data.
        Assert.NotSame(heldBefore, controller.Progression);
        Assert.Equal(5f, controller.Progression.Money);
    }

    [Fact]
    public void Saves_asked_for_while_a_cloud_commit_is_under_way_run_one_after_the_other_on_later_frames()
    {
        var queue = new MainThreadQueue();
        var cloud = new ScriptedGameServices(queue);
        var rig = new SaveRig(preferences: SaveRig.CloudOn(), cloud: cloud, queue: queue);
        rig.Step(3);
        Assert.True(rig.Save.InitialLoad);
        int saved = 0;
        rig.Save.OnGameSaved += (_, _) => saved++;

        rig.Save.Save();
        rig.Save.Save();
        rig.Save.Save();
        // One open belongs to the load at start and one to the first save. The other two requests
        // have not touched the cloud yet.
        Assert.Equal(2, cloud.Opens);
        Assert.True(rig.Save.IsBusy);

        rig.Step(8);
        // Three requests end as two commits and two events: the first runs at once, and the two
        // made while it was busy are served by a single further save.
        Assert.Equal(2, cloud.Commits);
        Assert.Equal(2, saved);
        Assert.False(rig.Save.IsBusy);
    }

    /// <summary>
    /// Decodes the stored bytes directly, bypassing the controller, so it shows what was written
    /// and not what is in memory. The file must have been written.
    /// </summary>
    private static float CloudlessMoney(MemorySaveFileStore file) => SaveFile.Decode(file.Contents!).Progression!.Money;
}
