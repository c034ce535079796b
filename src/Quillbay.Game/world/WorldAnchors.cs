using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>
/// Every place and piece of the level that the game's managers take from the scene, on the level root.
/// Managers read their anchors here rather than searching by name.
/// </summary>
public sealed class WorldAnchors : SingleBehaviour<WorldAnchors>
{

    [Wired] public WorldPalette Palette { get; internal set; } = null!;

    // Outside
    /// <summary>Spawn points of arriving customers, at both ends of the road.</summary>
    public IReadOnlyList<Transform> EntryPoints { get; internal set; } = Array.Empty<Transform>();
    [Wired] public Transform ExitPoint { get; internal set; } = null!;
    /// <summary>Just outside the shop entrance, facing in.</summary>
    [Wired] public Transform DoorLocation { get; internal set; } = null!;
    /// <summary>Just outside the lobby door, facing in.</summary>
    [Wired] public Transform MotelLocation { get; internal set; } = null!;
    /// <summary>Delivered cartons and re-made key furniture appear here, on the sidewalk by the entrance.</summary>
    [Wired] public Transform DeliveryPoint { get; internal set; } = null!;
    [Wired] public Transform GiftBoxSpot { get; internal set; } = null!;
    [Wired] public Transform PlayerStart { get; internal set; } = null!;
    [Wired] public DirectionalLight Sun { get; internal set; } = null!;
    /// <summary>Lamps switched on in the evening and off in the morning.</summary>
    public IReadOnlyList<GameObject> NightLights { get; internal set; } = Array.Empty<GameObject>();
    /// <summary>The fenced grounds: where walking is possible.</summary>
    public Bounds Grounds { get; internal set; }

    // Shop
    /// <summary>The turning board of the open/closed sign (interactable layer, collider on it).</summary>
    [Wired] public GameObject StoreStatusSign { get; internal set; } = null!;
    /// <summary>The name banner over the entrance, holding the default and the custom banner.</summary>
    [Wired] public GameObject StoreNameSign { get; internal set; } = null!;
    [Wired] public GameObject DefaultBanner { get; internal set; } = null!;
    [Wired] public GameObject CustomBanner { get; internal set; } = null!;
    [Wired] public WorldText CustomStoreNameText { get; internal set; } = null!;
    [Wired] public GameObject Newspaper { get; internal set; } = null!;
    /// <summary>Every floor of the shop and its sections: the floor decor swaps their material.</summary>
    public IReadOnlyList<MeshRenderer> StoreFloorRenderers { get; internal set; } = Array.Empty<MeshRenderer>();
    /// <summary>The shop's papered inner walls; they share <see cref="WorldPalette.StoreWallpaper"/>.</summary>
    public IReadOnlyList<MeshRenderer> StoreWallpaperRenderers { get; internal set; } = Array.Empty<MeshRenderer>();
    /// <summary>Inside of the first shop (stage 0), floor to ceiling.</summary>
    public Bounds StoreBounds { get; internal set; }

    // Default furniture spots (the furniture registry places the pieces)
    public IReadOnlyList<Transform> ShelfSpots { get; internal set; } = Array.Empty<Transform>();
    [Wired] public Transform FridgeSpot { get; internal set; } = null!;
    [Wired] public Transform CounterSpot { get; internal set; } = null!;
    [Wired] public Transform ComputerSpot { get; internal set; } = null!;
    [Wired] public Transform TrashBinSpot { get; internal set; } = null!;
    [Wired] public Transform RadioSpot { get; internal set; } = null!;

    // Storage
    /// <summary>Restockers' rest spots, one per roster index.</summary>
    public IReadOnlyList<Transform> RestockerSpots { get; internal set; } = Array.Empty<Transform>();
    /// <summary>Where a restocker drops a carton that fits nowhere.</summary>
    [Wired] public Transform BoxDropSpot { get; internal set; } = null!;
    public IReadOnlyList<Transform> StorageRackSpots { get; internal set; } = Array.Empty<Transform>();
    [Wired] public Transform TrolleySpot { get; internal set; } = null!;
    public Bounds StorageBounds { get; internal set; }

    // Motel
    /// <summary>The reception desk (interactable layer, collider on it).</summary>
    [Wired] public GameObject ReceptionDesk { get; internal set; } = null!;
    /// <summary>The close-up view over the desk.</summary>
    [Wired] public Transform ReceptionCamera { get; internal set; } = null!;
    /// <summary>Where the player stands and looks after leaving the desk.</summary>
    [Wired] public Transform ReceptionLeave { get; internal set; } = null!;
    /// <summary>The guests' queue, spot 0 at the desk.</summary>
    public IReadOnlyList<Transform> ReceptionQueueSpots { get; internal set; } = Array.Empty<Transform>();
    /// <summary>Where the bucket with the broom stands in a new game.</summary>
    [Wired] public Transform BucketSpot { get; internal set; } = null!;
    /// <summary>The rooms in a fixed order (room ID 1 first); saved records are matched by this order.</summary>
    public IReadOnlyList<RoomAnchors> Rooms { get; internal set; } = Array.Empty<RoomAnchors>();
    /// <summary>The trigger over the walkway and the rooms (layer that rays ignore).</summary>
    [Wired] public GameObject MotelFloor { get; internal set; } = null!;
    [Wired] public BoxCollider MotelFloorVolume { get; internal set; } = null!;
    public Bounds LobbyBounds { get; internal set; }

    // Tutorial
    [Wired] public Transform TutorialBoxSpawn { get; internal set; } = null!;
    [Wired] public Transform TutorialDisplay { get; internal set; } = null!;
    [Wired] public Transform TutorialBin { get; internal set; } = null!;
    [Wired] public Transform TutorialStoreSign { get; internal set; } = null!;
    [Wired] public Transform TutorialCheckout { get; internal set; } = null!;
    [Wired] public Transform TutorialComputer { get; internal set; } = null!;
    /// <summary>The six tutorial points: carton, shelf, bin, store sign, counter, computer.</summary>
    public IReadOnlyList<Transform> TutorialPoints { get; internal set; } = Array.Empty<Transform>();

    // Sections, in the order they are bought
    public IReadOnlyList<SectionToggle> StoreSections { get; internal set; } = Array.Empty<SectionToggle>();
    public IReadOnlyList<SectionToggle> StorageSections { get; internal set; } = Array.Empty<SectionToggle>();
    public IReadOnlyList<SectionToggle> MotelSections { get; internal set; } = Array.Empty<SectionToggle>();

    /// <summary>The room with this ID, or none.</summary>
    public RoomAnchors? GetRoom(int roomID)
    {
        foreach (var room in Rooms)
            if (room.RoomID == roomID) return room;
        return null;
    }
}
