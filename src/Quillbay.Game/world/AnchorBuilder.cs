/*
 * Creates the marker transforms of the level and stores each one in the WorldAnchors it is given.
 * Build works in one pass: a root group first, then groups for the outside, furniture, storage and
 * tutorial points under it, each filled from the layout classes. The sign's tutorial point is the
 * exception, since it is placed from a sign already standing in the scene, so that sign must be in
 * the anchors before Build is called.
 */
namespace Quillbay.World;

/// <summary>The named empty objects: points of the grounds, default furniture spots, storage spots and tutorial points.</summary>
internal static class AnchorBuilder
{
    public static void Build(LevelKit kit, Transform level, WorldAnchors anchors)
    {
        var root = kit.Group(level, "Anchors").Transform;

        var outside = kit.Group(root, "Outside").Transform;
        anchors.EntryPoints = kit.Anchors(outside, "EntryPoint", OutsideLayout.EntryPoints);
        anchors.ExitPoint = kit.Anchor(outside, "ExitPoint", OutsideLayout.ExitPoint);
        anchors.DoorLocation = kit.Anchor(outside, "DoorLocation", OutsideLayout.DoorLocation);
        anchors.MotelLocation = kit.Anchor(outside, "MotelLocation", OutsideLayout.MotelLocation);
        anchors.DeliveryPoint = kit.Anchor(outside, "DeliveryPoint", OutsideLayout.DeliveryPoint);
        anchors.GiftBoxSpot = kit.Anchor(outside, "GiftBoxSpot", OutsideLayout.GiftBoxSpot);
        // Hangs directly under the root group, not under Outside, and takes its place from the
        // store's layout.
        anchors.PlayerStart = kit.Anchor(root, "PlayerStart", StoreLayout.PlayerStart);

        var furniture = kit.Group(root, "FurnitureSpots").Transform;
        anchors.ShelfSpots = kit.Anchors(furniture, "Shelf", StoreLayout.ShelfSpots);
        anchors.FridgeSpot = kit.Anchor(furniture, "Fridge", StoreLayout.FridgeSpot);
        anchors.CounterSpot = kit.Anchor(furniture, "Counter", StoreLayout.CounterSpot);
        anchors.ComputerSpot = kit.Anchor(furniture, "Computer", StoreLayout.ComputerSpot);
        anchors.TrashBinSpot = kit.Anchor(furniture, "TrashBin", StoreLayout.TrashBinSpot);
        anchors.RadioSpot = kit.Anchor(furniture, "Radio", StoreLayout.RadioSpot);
        // Grouped with the furniture, though its position comes from the motel's layout.
        anchors.BucketSpot = kit.Anchor(furniture, "Bucket", MotelLayout.BucketSpot);

        var storage = kit.Group(root, "Storage").Transform;
        var rest = new Transform[StorageLayout.RESTOCKER_SPOT_COUNT];
        for (int i = 0; i < rest.Length; i++)
        {
            // Each pass starts again from the first spot, so the offsets do not add up: spot 0
            // stays put and spot 2 lies two spacings along +x. The rest of the spot is kept as it
            // is.
            var spot = StorageLayout.FirstRestockerSpot;
            spot = spot with { Position = spot.Position + new Vector3(i * StorageLayout.RESTOCKER_SPOT_SPACING, 0, 0) };
            rest[i] = kit.Anchor(storage, $"RestockerSpot{i}", spot);
        }
        anchors.RestockerSpots = rest;
        anchors.BoxDropSpot = kit.Anchor(storage, "BoxDropSpot", StorageLayout.BoxDropSpot);
        anchors.StorageRackSpots = kit.Anchors(storage, "Rack", StorageLayout.RackSpots);
        anchors.TrolleySpot = kit.Anchor(storage, "Trolley", StorageLayout.TrolleySpot);

        var tutorial = kit.Group(root, "Tutorial").Transform;
        var sign = anchors.StoreStatusSign.Transform.Position;
        anchors.TutorialBoxSpawn = kit.Anchor(tutorial, "TutorialBox", StoreLayout.TutorialCartonSpot);
        // Stands over the first shelf spot, so the layout needs at least one. The yaw is reset to
        // 0 so the marker does not take on the furniture's rotation, as with the bin, checkout and
        // computer below.
        anchors.TutorialDisplay = kit.Anchor(tutorial, "TutorialDisplay", StoreLayout.ShelfSpots[0].Raised(StoreLayout.ARROW_OVER_SHELF) with { Yaw = 0 });
        anchors.TutorialBin = kit.Anchor(tutorial, "TutorialBin", StoreLayout.TrashBinSpot.Raised(StoreLayout.ARROW_OVER_BIN) with { Yaw = 0 });
        anchors.TutorialStoreSign = kit.Anchor(tutorial, "TutorialStoreSign", new LayoutSpot(sign + new Vector3(0, StoreLayout.ARROW_OVER_SIGN, 0)));
        anchors.TutorialCheckout = kit.Anchor(tutorial, "TutorialCheckout", StoreLayout.CounterSpot.Raised(StoreLayout.ARROW_OVER_COUNTER) with { Yaw = 0 });
        anchors.TutorialComputer = kit.Anchor(tutorial, "TutorialComputer", StoreLayout.ComputerSpot.Raised(StoreLayout.ARROW_OVER_COMPUTER) with { Yaw = 0 });
        // Holds the transforms made just above, not copies; a new tutorial point has to be added
        // here as well as to its own property.
        anchors.TutorialPoints = new[]
        {
            anchors.TutorialBoxSpawn, anchors.TutorialDisplay, anchors.TutorialBin,
            anchors.TutorialStoreSign, anchors.TutorialCheckout, anchors.TutorialComputer,
        };
    }
}
