using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>A booted new game whose default shelves and fridge are to hand, with a way to stand before them.</summary>
internal sealed class DisplayRig : IDisposable
{
    public DisplayRig(TestHostOptions? options = null) => Cartons = new CartonRig(options);

    public CartonRig Cartons { get; }
    public TestHost Host => Cartons.Host;
    public DisplayManager Manager => Host.Instance<DisplayManager>();

    /// <summary>The first default grocery shelf (or the <paramref name="nth"/>), standing where a new game puts it.</summary>
    public Display Shelf(int nth = 0) => Standing(DefaultFurnitureBuilder.GROCERY_SHELF_ID)[nth];

    public Display Fridge() => Standing(DefaultFurnitureBuilder.DRINKS_FRIDGE_ID).Single();

    public List<Display> Standing(int furnitureID)
    {
        var all = new List<Display>();
        Host.Game.ActiveScene.FindComponents(all);
        return all.Where(d => d.GameObject.ActiveInHierarchy && d.Furniture.FurnitureID == furnitureID).ToList();
    }

    public void Dispose() => Cartons.Dispose();

    /// <summary>Stands <paramref name="distance"/> m in front of the display, looking at it.</summary>
    public void StandBefore(Display display, float distance = 1.5f)
    {
        var forward = Vector3.Normalize(MathUtil.Flat(display.Transform.Forward));
        var front = display.PurchasePositionTransform.Position - forward * DisplayParts.PURCHASE_DISTANCE;
        Host.Player.SetPositionAndRotation(front + forward * distance, Vector3.Zero);
        Host.Step(2);
        Cartons.LookAt(display.Transform.Position + new Vector3(0, 1f, 0));
    }

    /// <summary>Half way up the slot, just behind its front: where the eye sees the front row of items.</summary>
    public static Vector3 Middle(DisplaySlot slot)
    {
        var volume = slot.GetComponent<BoxCollider>()!;
        return slot.Transform.TransformPoint(volume.Center + new Vector3(0, 0, volume.Size.Z / 2 - 0.05f));
    }

    /// <summary>Settles the carried carton's aim (or the view) on the slot.</summary>
    public void Aim(DisplaySlot slot) => Cartons.LookAt(Middle(slot));

    /// <summary>Puts <paramref name="count"/> items of <paramref name="product"/> on the slot, as stocked earlier.</summary>
    public void Stock(DisplaySlot slot, ProductSO product, int count)
    {
        StoreFixtures.Stock(Host.Game, slot, product, count);
        Host.StepSeconds(DisplaySlot.PRODUCT_MOVE_DURATION);
    }

    /// <summary>Looks at the piece and holds until it is in the hands.</summary>
    public FurnitureInteraction PickUp(Display display)
    {
        Host.PointViewAt(display.Transform.Position + new Vector3(0, 0.6f, 0));
        Host.Step();
        Assert.Same(display.Furniture, Host.Instance<InteractionController>().GetInteractableObject());
        Host.Hold(Host.ScreenCenter, 1.2f);
        var mode = Host.Instance<FurnitureInteraction>();
        Assert.True(mode.Enabled, "the display is in the hands");
        return mode;
    }
}
