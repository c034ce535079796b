using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Time;
using Quillbay.World;

namespace Quillbay.Customers;

/// <summary>
/// When customers appear, how many may be on the grounds at once, and what each shopper wants. Keeps the
/// live customer count and says when the grounds have emptied.
/// </summary>
public sealed class CustomerController : SingleBehaviour<CustomerController>
{
    /// <summary>No spawns from this clock time on (19:20).</summary>
    public const int CUSTOMER_END_TIME = 1160;

    private readonly List<int> availableScratch = new();
    private float minSpawnTimer = 6.5f;
    private float maxSpawnTimer = 13f;
    private float rushHourSpawnTimer = 5.5f;
    private int minCustomersInStore = 8;
    private int maxCustomersInStore = 50;
    private int rushHourCustomersInStore = 25;
    private int maxNumberOfProductPurchaseCount = 3;
    private int maxProductPurchaseCount = 3;
    private int currentMaxCustomersInStore;
    private float spawnTimer;
    private float spawnCounter;
    private int customerCount;
    private bool subscribed;

    /// <summary>Raised when the live count falls to zero.</summary>
    public event Action? OnAllCustomersRemoved;

    public float MinSpawnTimer { get => minSpawnTimer; set => minSpawnTimer = value; }
    public float MaxSpawnTimer { get => maxSpawnTimer; set => maxSpawnTimer = value; }
    public float RushHourSpawnTimer { get => rushHourSpawnTimer; set => rushHourSpawnTimer = value; }
    public int MinCustomersInStore { get => minCustomersInStore; set => minCustomersInStore = value; }
    public int MaxCustomersInStore { get => maxCustomersInStore; set => maxCustomersInStore = value; }
    public int RushHourCustomersInStore { get => rushHourCustomersInStore; set => rushHourCustomersInStore = value; }
    public int MaxNumberOfProductPurchaseCount { get => maxNumberOfProductPurchaseCount; set => maxNumberOfProductPurchaseCount = value; }
    public int MaxProductPurchaseCount { get => maxProductPurchaseCount; set => maxProductPurchaseCount = value; }

    /// <summary>The capacity in force.</summary>
    public int CurrentMaxCustomersInStore => currentMaxCustomersInStore;

    /// <summary>The spawn interval in force, in seconds.</summary>
    public float SpawnTimer => spawnTimer;

    /// <summary>Seconds gathered towards the next spawn.</summary>
    public float SpawnCounter => spawnCounter;

    /// <summary>Customers on the grounds now.</summary>
    public int CustomerCount => customerCount;

    public override void Start()
    {
        Game.Require<StoreLevelController>().OnStoreLevelUpdated += UpdateCustomerInfo;
        Game.Require<DayNightManager>().OnCurrentDayEnded += UpdateCustomerInfo;
        subscribed = true;
        UpdateCustomerInfo();
        SpawnCustomer();
    }

    public override void OnDestroy()
    {
        if (!subscribed) return;
        if (Game.Instances.Get<StoreLevelController>() is { } level) level.OnStoreLevelUpdated -= UpdateCustomerInfo;
        if (Game.Instances.Get<DayNightManager>() is { } clock) clock.OnCurrentDayEnded -= UpdateCustomerInfo;
    }

    public override void Update()
    {
        int now = Game.Require<DayNightManager>().CurrentTime;
        // Outside the spawning window or at capacity the counter stands where it is.
        if (now >= CUSTOMER_END_TIME || now < DayNightManager.STARTING_TIME || customerCount >= currentMaxCustomersInStore) return;
        spawnCounter += Game.Time.DeltaTime;
        if (spawnCounter > spawnTimer)
        {
            spawnCounter = 0f;
            SpawnCustomer();
        }
    }

    /// <summary>Capacity and interval from the store level and the sections bought.</summary>
    public void UpdateCustomerInfo()
    {
        currentMaxCustomersInStore = Math.Min(maxCustomersInStore, BaseCapacity());
        spawnTimer = maxSpawnTimer + (minSpawnTimer - maxSpawnTimer) * Math.Clamp(currentMaxCustomersInStore / (float)maxCustomersInStore, 0f, 1f);
    }

    /// <summary>After a newspaper advert: 25 more places and a 5.5 s interval until the next recomputation.</summary>
    public void AttactMoreCustomers()
    {
        currentMaxCustomersInStore = Math.Min(maxCustomersInStore, BaseCapacity() + rushHourCustomersInStore);
        spawnTimer = rushHourSpawnTimer;
    }

    /// <summary>One new shopper or guest at a random entry point, facing the shop door.</summary>
    public void SpawnCustomer()
    {
        var anchors = Game.Require<WorldAnchors>();
        if (anchors.EntryPoints.Count == 0) return;
        var entry = Game.Random.Pick(anchors.EntryPoints).Position;
        var door = anchors.DoorLocation.Position;
        var look = door - entry;
        look.Y = 0f;
        var rotation = look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(look) : Quaternion.Identity;
        var customer = Game.Require<CustomerGenerator>().SpawnCustomer(entry, rotation);
        customerCount++;
        customer.Init(door, anchors.MotelLocation.Position);
    }

    /// <summary>
    /// A random list: 1 to 3 distinct products among those with shelf slots, 1 to 3 of each; none when no
    /// product has a slot.
    /// </summary>
    public List<CartProductQuantity>? GetShoppingList()
    {
        var available = availableScratch;
        if (!Game.Require<DisplayManager>().GetAvailableProductList(available)) return null;
        int n = Game.Random.Range(1, Math.Min(available.Count, maxNumberOfProductPurchaseCount) + 1);
        var list = new List<CartProductQuantity>(n);
        for (int i = 0; i < n; i++)
        {
            int index = Game.Random.Range(0, available.Count);
            int id = available[index];
            available.RemoveAt(index);
            list.Add(new CartProductQuantity(id, Game.Random.Range(1, maxProductPurchaseCount + 1), CartProduct.PRODUCT));
        }
        return list;
    }

    /// <summary>One more live customer spawned elsewhere (a guest leaving a room).</summary>
    public void AddCustomer() => customerCount++;

    /// <summary>One customer fewer; at zero the grounds are empty.</summary>
    public void RemoveCustomer()
    {
        customerCount--;
        if (customerCount > 0) return;
        customerCount = 0;
        OnAllCustomersRemoved?.Invoke();
    }

    public Vector3 GetExitPoint() => Game.Require<WorldAnchors>().ExitPoint.Position;

    // Motel sections come from the save until their controller exists; one counts from the next recomputation.
    // The store sections a new game owns are the base store, which the base capacity already serves.
    private int BaseCapacity()
    {
        int level = Game.Require<StoreLevelController>().StoreLevel;
        var progression = Game.Require<SaveController>().Progression;
        int storeSections = Math.Max(0, progression.UnlockedSectionList.Count - Game.Require<IDManager>().Catalogue.DefaultSections.Count);
        return minCustomersInStore + level / 5 + 5 * progression.UnlockedRoomSectionList.Count + 5 * storeSections;
    }
}
