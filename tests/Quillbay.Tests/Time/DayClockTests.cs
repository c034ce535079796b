/*
 * Checks the shop's clock: when it runs, how a day ends, when the door sign may turn, and which
 * light belongs to which hour. Each test boots a whole game through TestHost, taps the sign or
 * sets the saved hour, and steps simulated seconds. Time moves only while the store is open, so a
 * test that needs a moving clock taps the sign first, and one that needs a fixed hour leaves the
 * store closed. Tests about saving hand the host a MemorySaveFileStore, which can count writes or
 * carry a game into a second host.
 */
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Tests.Time;

public sealed class DayClockTests
{
    [Fact]
    public void With_the_store_closed_no_time_passes_and_open_it_ticks_five_minutes_a_second()
    {
        using var host = TestHost.Boot();
        var clock = host.Instance<DayNightManager>();
        host.StepSeconds(10f);
        Assert.Equal(DayNightManager.STARTING_TIME, clock.CurrentTime);

        var ticks = new List<float>();
        clock.OnTick += t => ticks.Add(t);
        host.TapStoreSign();
        Assert.True(host.Instance<StoreStatus>().IsOpen);
        Assert.Contains(AudioName.CheckoutBell.ToString(), host.SoundsPlayed);
        host.StepSeconds(10.5f);
        // One tick a second adds 5 minutes to 480, so 10.5 s gives 525 to 530. The range leaves
        // room for one tick more or less at the start.
        Assert.InRange(clock.CurrentTime, 480 + 5 * 9, 480 + 5 * 10);
        Assert.Equal(clock.CurrentTime, (int)ticks[^1]);
        Assert.Equal("08:50", DayNightManager.FormatTime(530));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(480, "08:00")]
    [InlineData(1255, "20:55")]
    public void The_clock_shows_two_digit_hours_and_minutes(int minutes, string shown)
        => Assert.Equal(shown, DayNightManager.FormatTime(minutes));

    /// <summary>
    /// From 08:00 to 21:00 is 780 minutes, which at 5 minutes a tick makes 156 ticks, or about 156
    /// s. The limit of 170 s below leaves some slack.
    /// </summary>
    [Fact]
    public void A_day_of_156_ticks_reaches_21_00_counts_the_day_closes_the_store_and_saves()
    {
        var file = new MemorySaveFileStore();
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        var clock = host.Instance<DayNightManager>();
        int ended = 0;
        clock.OnCurrentDayEnded += () => ended++;
        host.TapStoreSign();
        // Counted after the sign was tapped, so a write made by booting or opening cannot pass for
        // the save at the day's end.
        int writes = file.WriteCount;

        host.StepUntil(() => clock.DayEnded, 170f, "the day to end");
        Assert.Equal(1, ended);
        Assert.Equal(1, clock.CurrentDay);
        // The clock reads 0 once the day has ended, not 1260, and stays there until StartNewDay
        // puts it back to the starting time.
        Assert.Equal(0, clock.CurrentTime);
        Assert.False(host.Instance<StoreStatus>().IsOpen);
        Assert.True(file.WriteCount > writes, "the day's end saved the game");

        // Ended: the clock stands and the sign does nothing until the next morning.
        host.StepSeconds(3f);
        Assert.Equal(0, clock.CurrentTime);
        host.TapStoreSign();
        host.StepSeconds(1f);
        Assert.False(host.Instance<StoreStatus>().IsOpen);

        clock.StartNewDay();
        host.StepSeconds(2.5f);
        Assert.False(clock.DayEnded);
        // The new day begins with the store closed, so the clock still shows the starting time
        // after 2.5 s.
        Assert.Equal(DayNightManager.STARTING_TIME, clock.CurrentTime);
        Assert.False(host.Instance<StoreStatus>().IsOpen);
    }

    [Fact]
    public void Without_a_placed_counter_the_closed_store_will_not_open_and_two_quick_taps_flip_it_once()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var counter = host.Instance<CheckoutManager>().CheckoutList.Single();
        counter.IsAvailable = false;
        host.TapStoreSign();
        Assert.False(host.Instance<StoreStatus>().IsOpen);
        Assert.Single(seen, m => m.message == StoreStatusSign.NO_COUNTER);

        counter.IsAvailable = true;
        var sign = host.Instance<StoreStatusSign>();
        // No step runs between the two taps, so the second falls within the sign's pause and is
        // ignored. Were both taken, the store would be closed again. After a second the sign
        // answers once more.
        sign.Interact(InteractType.Tap);
        sign.Interact(InteractType.Tap);
        host.StepSeconds(1f);
        Assert.True(host.Instance<StoreStatus>().IsOpen);
        // Closing needs no counter.
        counter.IsAvailable = false;
        sign.Interact(InteractType.Tap);
        Assert.False(host.Instance<StoreStatus>().IsOpen);
    }

    [Theory]
    [InlineData(600, "Day", -56.2f, false)]
    [InlineData(900, "Sunset", -56.2f, true)]
    [InlineData(1100, "Night", -83.3f, true)]
    [InlineData(300, "Sunrise", -56.2f, true)]
    [InlineData(0, "Night", -83.3f, true)]
    public void A_game_loaded_at_any_hour_shows_that_hours_light(int time, string phase, float yaw, bool lampsLit)
    {
        var file = new MemorySaveFileStore();
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
        {
            // The hour is written straight into the progress and saved. The first host is disposed
            // before the second boots, so the file alone carries it over.
            first.Instance<SaveController>().Progression.CurrentTime = time;
            first.Instance<SaveController>().Save();
        }
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        var clock = host.Instance<DayNightManager>();
        // The store is closed, so these seconds do not move the hour; they only give the light
        // time to arrive.
        host.StepSeconds(6f);
        Assert.Equal(phase, clock.CurrentPhase.Name);
        Assert.Equal(yaw, clock.SunDirection, 1);
        Assert.Equal(clock.CurrentPhase.Ambient, host.Game.Render.AmbientColor);
        // The lot's lamps and the signs' glow follow the hour from the first frame, not from the next evening.
        Assert.All(host.Instance<DayNightManager>().GetComponent<NightLight>()!.Lights, l => Assert.Equal(lampsLit, l.ActiveSelf));
    }

    [Fact]
    public void A_new_game_starts_in_the_morning_with_the_lamps_off()
    {
        using var host = TestHost.Boot();
        host.StepSeconds(1f);
        // Asked first because Assert.All passes on an empty list, which would make the next check
        // mean nothing.
        Assert.NotEmpty(host.Instance<DayNightManager>().GetComponent<NightLight>()!.Lights);
        Assert.All(host.Instance<DayNightManager>().GetComponent<NightLight>()!.Lights, l => Assert.False(l.ActiveSelf));
    }
}
