using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Store;

namespace Quillbay.Delivery;

public sealed partial class DeliveryController
{
    // A line on its way: when its first carton appeared and how many have appeared since.
    private sealed class Shipment(CartProductQuantity line, double startedAt)
    {
        public CartProductQuantity Line { get; } = line;
        public double StartedAt { get; } = startedAt;
        public int Made { get; set; }
    }

    private void MakeDueBoxes()
    {
        for (int i = 0; i < deliveries.Count;)
            if (!MakeDueBoxes(deliveries[i])) i++;
    }

    /// <summary>Makes the shipment's cartons that are due; true when that was its last one and its line has left the queue.</summary>
    private bool MakeDueBoxes(Shipment shipment)
    {
        var line = shipment.Line;
        double elapsed = Game.Time.TimeSinceStart - shipment.StartedAt;
        while (line.quantity > 0 && elapsed >= shipment.Made * BOX_INTERVAL)
        {
            MakeBox(line);
            shipment.Made++;
            // The carton is in the world, and in the save with the other loose cartons, from now on.
            line.quantity--;
        }
        if (line.quantity > 0) return false;
        deliveries.Remove(shipment);
        deliveryOrders.Remove(line);
        // Counted as the line leaves the queue, so a line cut short by quitting counts once, after the load.
        DeliveryCount += 1;
        return true;
    }

    private void MakeBox(CartProductQuantity line)
    {
        var generator = Game.Require<BoxGenerator>();
        var ids = Game.Require<IDManager>();
        var at = DeliveryLocation;
        switch (line.productType)
        {
            case CartProduct.PRODUCT:
                var product = ids.GetProductFromID(line.productID)!;
                generator.SpawnBox(product, at, Quaternion.Identity).Setup(product, giftBox: false);
                GrantStoreExperience();
                break;
            case CartProduct.FURNITURE:
                var furniture = ids.GetFurnitureFromID(line.productID)!;
                generator.SpawnBox(furniture, at, Quaternion.Identity).Setup(furniture);
                GrantStoreExperience();
                break;
            default:
                generator.SpawnBox((BoxSize)line.productID, at, Quaternion.Identity).Setup(null, giftBox: false);
                Game.Require<StoreLevelController>().UpdateStoreExperience(EMPTY_BOX_EXPERIENCE);
                break;
        }
    }

    // Worked out as each carton appears, so a level gained mid-line pays the later cartons more.
    private void GrantStoreExperience()
    {
        var levels = Game.Require<StoreLevelController>();
        levels.UpdateStoreExperience(Math.Max(MIN_BOX_EXPERIENCE, BOX_EXPERIENCE_PER_LEVEL * levels.StoreLevel));
    }

    private static bool CanDeliver(IDManager ids, CartProductQuantity line) => line.productType switch
    {
        CartProduct.PRODUCT => ids.GetProductFromID(line.productID) != null,
        CartProduct.FURNITURE => ids.GetFurnitureFromID(line.productID) != null,
        CartProduct.BOX => ids.GetBoxFromSize((BoxSize)line.productID) != null,
        _ => false,
    };
}
