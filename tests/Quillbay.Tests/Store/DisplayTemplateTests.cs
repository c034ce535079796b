/*
 * Spawns each display type from the default catalogue in a booted game and checks the geometry
 * that aiming, pricing and customers depend on. The catalogue is read when the theory's rows are
 * made, so a display added there is tested without touching this class. Directions are compared by
 * dot products with the display's own Forward.
 */
using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>Every display of the catalogue as its template builds it: its slots, their price points and heights, where customers stand.</summary>
public sealed class DisplayTemplateTests
{
    public static TheoryData<int> DisplayFurniture() =>
        new(Catalogue.LoadDefault().StoreFurniture.Where(f => Display.IsDisplayType(f.furnitureType)).Select(f => f.ID));

    [Theory]
    [MemberData(nameof(DisplayFurniture))]
    public void Each_slot_is_found_by_the_aim_from_its_price_point_and_customers_stand_in_front_on_the_floor(int furnitureID)
    {
        using var host = TestHost.Boot();
        var spot = host.Anchors.DeliveryPoint.Position;
        var display = host.Instance<FurnitureGenerator>().SpawnFurniture(furnitureID, spot, Quaternion.Identity)!.GetComponent<Display>()!;
        // The display is fixed in place and physics stepped once before the raycasts below ask for
        // its colliders.
        display.Furniture.SetFixed(true);
        host.StepPhysics();
        Assert.NotEmpty(display.DisplaySlotArray);
        Assert.Equal(display.FurnitureType, host.Instance<IDManager>().GetFurnitureFromID(furnitureID)!.furnitureType);

        foreach (var slot in display.DisplaySlotArray)
        {
            var eye = slot.GetSetPriceTransform();
            // The mask limits the ray to slot volumes, so boards and doors on other layers cannot
            // stop it. The hit must then be this slot and not a neighbour.
            Assert.True(host.Game.Physics.Raycast(eye.Position, eye.Forward, out var hit, 2f, GameLayers.Mask(GameLayers.DISPLAY_SLOT)), $"{slot.GameObject.Name} is not in view of its price point");
            Assert.Same(slot.GameObject, hit.Collider.GameObject);
            // Height is taken from the floor the display stands on, not from the world's zero.
            Assert.Equal(DisplayParts.HeightOf(slot.ProductAreaTransform.Position.Y - spot.Y), slot.DisplayHeight);
            Assert.NotNull(slot.PriceTag);
            var toTag = slot.PriceTag!.Transform.Position - slot.ProductAreaTransform.Position;
            Assert.True(Vector3.Dot(toTag, display.Transform.Forward) > 0.1f, "the tag is at the front, before the goods");
            // Above 0.99 means the two directions differ by less than about 8 degrees. The check
            // on where customers face uses the same limit with the sign reversed.
            Assert.True(Vector3.Dot(slot.PriceTag.Transform.Forward, display.Transform.Forward) > 0.99f, "and its face is turned to the player");
        }
        var stand = display.PurchasePositionTransform;
        Assert.Equal(spot.Y, stand.Position.Y, 3);
        Assert.True(Vector3.Dot(stand.Position - spot, display.Transform.Forward) > 0.5f, "customers stand in front");
        Assert.True(Vector3.Dot(stand.Forward, display.Transform.Forward) < -0.99f, "and face it");
    }
}
