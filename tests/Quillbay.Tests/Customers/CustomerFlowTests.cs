/*
 * Pins how CustomerController decides how many customers may be about and when the next one comes.
 * Each test boots its own host, sets what the controller depends on (store level, sections bought,
 * clock or minimum) and reads the result back. Capacity and interval are worked out by
 * UpdateCustomerInfo, so a test that alters their inputs calls it before reading them. The spawn
 * counter moves as the host is stepped.
 */
using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.Time;

namespace Quillbay.Tests.Customers;

public sealed class CustomerFlowTests
{
    /// <summary>
    /// The rows fit 8 places, one more for each five whole levels and five more for each section of
    /// either kind, capped at 50, with an interval of 13 - 0.13 × capacity. Level 10 with 3 room
    /// and 6 store sections gives 8 + 2 + 45 = 55, cut to 50, and 13 - 6.5 = 6.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 8, 11.96f)]
    [InlineData(4, 0, 0, 8, 11.96f)]
    [InlineData(5, 0, 0, 9, 11.83f)]
    [InlineData(10, 0, 0, 10, 11.70f)]
    [InlineData(1, 1, 0, 13, 11.31f)]
    [InlineData(1, 0, 2, 18, 10.66f)]
    [InlineData(10, 3, 6, 50, 6.5f)]
    public void Capacity_and_interval_follow_the_level_and_the_sections_bought(int level, int roomSections, int storeSections, int capacity, float interval)
    {
        using var host = TestHost.Boot();
        host.Instance<StoreLevelController>().StoreLevel = level;
        var progression = host.Instance<SaveController>().Progression;
        progression.UnlockedRoomSectionList.AddRange(Enumerable.Range(1, roomSections));
        progression.UnlockedSectionList.AddRange(Enumerable.Range(1, storeSections));
        var flow = host.Instance<CustomerController>();

        flow.UpdateCustomerInfo();
        Assert.Equal(capacity, flow.CurrentMaxCustomersInStore);
        Assert.Equal(interval, flow.SpawnTimer, 2);

        // An advert: 25 more places, never above 50, at 5.5 s, until the next recomputation.
        flow.AttactMoreCustomers();
        Assert.Equal(Math.Min(50, capacity + 25), flow.CurrentMaxCustomersInStore);
        Assert.Equal(5.5f, flow.SpawnTimer);
        flow.UpdateCustomerInfo();
        Assert.Equal(capacity, flow.CurrentMaxCustomersInStore);
    }

    /// <summary>
    /// The clock counts minutes from midnight, so 480 is 08:00 and 1160 is 19:20. The start belongs
    /// to the window and the end does not: 1155 spawns, 1160 does not.
    /// </summary>
    [Theory]
    [InlineData(470, false)]
    [InlineData(479, false)]
    [InlineData(480, true)]
    [InlineData(1155, true)]
    [InlineData(1160, false)]
    [InlineData(1250, false)]
    public void Customers_spawn_only_from_08_00_until_19_20(int clock, bool spawns)
    {
        using var host = TestHost.Boot();
        var flow = host.Instance<CustomerController>();
        // The store stays closed, so the clock stands where it is put.
        host.Instance<DayNightManager>().CurrentTime = clock;
        int before = flow.CustomerCount;
        float at = flow.SpawnCounter;

        host.StepSeconds(2f);
        if (spawns) Assert.InRange(flow.SpawnCounter, at + 1.9f, at + 2.1f);
        else Assert.Equal(at, flow.SpawnCounter);

        // Past the interval: a spawn resets the counter.
        host.StepSeconds(flow.SpawnTimer - 1f);
        // The interval plus 1 s has now passed, so the counter has run out once and stands about 1
        // s into the next round. Outside the hours the count may fall, as the customer who came at
        // start can leave, hence the "at most".
        if (spawns) Assert.InRange(flow.SpawnCounter, 0f, 1.1f);
        else Assert.True(flow.CustomerCount <= before, "nobody came");
    }

    [Fact]
    public void At_capacity_the_spawn_counter_stands_and_goes_on_from_there_when_a_place_frees()
    {
        using var host = TestHost.Boot();
        var flow = host.Instance<CustomerController>();
        Assert.Equal(1, flow.CustomerCount);

        host.StepSeconds(3f);
        float stood = flow.SpawnCounter;
        Assert.InRange(stood, 2.9f, 3.1f);

        // One place, taken by the customer who came at start.
        flow.MinCustomersInStore = 1;
        flow.UpdateCustomerInfo();
        host.StepSeconds(5f);
        // Exact equality shows that a full store neither advances nor resets the counter.
        Assert.Equal(stood, flow.SpawnCounter);
        Assert.True(flow.CustomerCount <= 1);

        // The place is freed by raising the capacity rather than by a departure, and a single
        // frame must move the counter on.
        flow.MinCustomersInStore = 8;
        flow.UpdateCustomerInfo();
        host.Step();
        Assert.True(flow.SpawnCounter > stood);
    }

    [Fact]
    public void The_count_never_goes_below_zero_and_the_grounds_empty_once()
    {
        using var host = TestHost.Boot();
        var flow = host.Instance<CustomerController>();
        int emptied = 0;
        flow.OnAllCustomersRemoved += () => emptied++;
        host.Instance<DayNightManager>().CurrentTime = CustomerController.CUSTOMER_END_TIME;

        // The customer who came at start finds the store closed and walks out.
        host.StepUntil(() => flow.CustomerCount == 0, 120f, "the first customer to leave");
        Assert.Equal(1, emptied);
        flow.RemoveCustomer();
        Assert.Equal(0, flow.CustomerCount);
    }
}
