/*
 * Checks when the game writes a save, driving a SaveRig frame by frame and counting writes to the
 * local file and commits to the cloud. With cloud saving off, writes come from focus changes and
 * quitting; with it on, a play-time counter triggers commits and the local file is left alone.
 * Until the first load has finished, neither path may write.
 */
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

public sealed class TriggerTests
{
    [Fact]
    public void With_cloud_saving_off_minutes_of_play_write_nothing_until_focus_changes_or_the_app_quits()
    {
        var rig = new SaveRig();
        // Far more frames than the cloud test needs for two saves, so a timer that ignored the
        // preference would show up here.
        rig.Step(3000);
        Assert.Equal(0, rig.File.WriteCount);

        rig.Game.SetFocus(false);
        Assert.Equal(1, rig.File.WriteCount);
        // Gaining focus saves as well as losing it, so one switch away and back costs two writes.
        rig.Game.SetFocus(true);
        Assert.Equal(2, rig.File.WriteCount);
        rig.Game.Quit();
        Assert.Equal(3, rig.File.WriteCount);
    }

    [Fact]
    public void With_cloud_saving_on_a_save_runs_each_time_the_counter_passes_sixty_seconds()
    {
        var rig = new SaveRig(preferences: SaveRig.CloudOn());
        rig.Step(595);
        Assert.Equal(0, rig.Cloud.Commits);
        rig.Step(10);
        Assert.Equal(1, rig.Cloud.Commits);
        // The counter starts again near zero after the commit. The few frames left over stay in
        // it, which is why the next 590 steps still fall short of the limit and 15 more pass it.
        Assert.True(rig.Save.SaveCounter < 1f);
        rig.Step(590);
        Assert.Equal(1, rig.Cloud.Commits);
        rig.Step(15);
        Assert.Equal(2, rig.Cloud.Commits);
        Assert.Equal(0, rig.File.WriteCount);
    }

    [Fact]
    public void Focus_and_quit_before_the_first_load_has_finished_write_nothing()
    {
        // Cloud on, and the silent sign-in has not answered yet.
        var queue = new MainThreadQueue();
        // The services and the rig share one queue, so the sign-in answer arrives only when the
        // rig steps, and the assertions before that see a load still pending.
        var cloud = new ScriptedGameServices(queue);
        var rig = new SaveRig(preferences: SaveRig.CloudOn(), cloud: cloud, queue: queue);
        Assert.False(rig.Save.InitialLoad);

        rig.Game.SetFocus(false);
        rig.Game.Quit();
        rig.Save.Save();

        Assert.Equal(0, rig.File.WriteCount);
        Assert.Equal(0, cloud.Commits);

        rig.Step(4);
        Assert.True(rig.Save.InitialLoad);
    }
}
