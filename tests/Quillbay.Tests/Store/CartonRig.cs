using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.World.Models;

namespace Quillbay.Tests.Store;

/// <summary>
/// A booted game with cartons to hand: the player stands at the start facing into the shop, and what a
/// test puts in the world stands on the floor ahead. Notifications are recorded from the start.
/// </summary>
internal sealed class CartonRig : IDisposable
{
    public CartonRig(TestHostOptions? options = null)
    {
        Host = TestHost.Boot(options);
        // Furniture that is recycled leaves the furniture list.
        if (Host.Game.Instances.Get<FurnitureManager>() == null) new GameObject(nameof(FurnitureManager)).AddComponent<FurnitureManager>();
        Host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
        Notes = Host.RecordNotifications();
    }

    public TestHost Host { get; }
    public Game Game => Host.Game;
    public List<NotificationMessage> Notes { get; }
    public BoxManager Boxes => Host.Instance<BoxManager>();
    public BoxInteraction Mode => Host.Instance<BoxInteraction>();
    public HoldController Hands => Host.Instance<HoldController>();
    public List<BoxData> SavedBoxes => Host.Instance<SaveController>().Progression.BoxDataList;

    public static ProductSO Product(int id) => IDManager.Instance!.GetProductFromID(id)!;

    public void Dispose() => Host.Dispose();

    /// <summary>A point on the floor <paramref name="distance"/> m ahead of the player and <paramref name="right"/> m to the right.</summary>
    public Vector3 Ahead(float distance, float right = 0f)
    {
        var forward = Vector3.Normalize(MathUtil.Flat(Host.ViewForward));
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var feet = Host.PlayerPosition;
        return feet + forward * distance + side * right;
    }

    /// <summary>A new carton of <paramref name="product"/> (full), lying at <paramref name="position"/> and settled.</summary>
    public Box Carton(ProductSO product, Vector3 position, bool gift = false)
    {
        var box = Host.Instance<BoxGenerator>().SpawnBox(product, position, Quaternion.Identity);
        box.Setup(product, gift);
        Settle();
        return box;
    }

    /// <summary>A new empty carton of <paramref name="size"/>, settled where it lies.</summary>
    public Box EmptyCarton(BoxSize size, Vector3 position)
    {
        var box = Host.Instance<BoxGenerator>().SpawnBox(size, position, Quaternion.Identity);
        box.Setup(null, false);
        Settle();
        return box;
    }

    public void Settle() => Host.StepSeconds(0.5f);

    /// <summary>The middle of a carton's collider.</summary>
    public static Vector3 Middle(Box box) => box.Transform.TransformPoint(box.BoxCollider.Center);

    /// <summary>Settles the crosshair on <paramref name="point"/>: the view has turned and the look ray has seen it.</summary>
    public void LookAt(Vector3 point)
    {
        Host.PointViewAt(point);
        Host.Step();
    }

    /// <summary>Looks at the carton and taps it: it is in the hands.</summary>
    public void PickUp(Box box)
    {
        LookAt(Middle(box));
        Host.TapCenter();
        Assert.Same(box.Transform, Hands.HeldTransform);
    }

    /// <summary>A carton in the hands, opened: of <paramref name="product"/> with <paramref name="count"/> items (full unless given), or empty of <paramref name="emptySize"/>.</summary>
    public Box HoldOpen(ProductSO? product, int count = -1, BoxSize emptySize = BoxSize._30x20x20)
    {
        var box = product == null ? EmptyCarton(emptySize, Ahead(1f)) : Carton(product, Ahead(1f));
        if (count >= 0) box.BoxData.productCount = count;
        PickUp(box);
        Host.PressButton(BoxInteractionUI.OPEN_BUTTON);
        Host.StepSeconds(CartonModels.OPEN_SECONDS);
        return box;
    }

    /// <summary>How many times <paramref name="text"/> was shown.</summary>
    public int Shown(string text) => Notes.Count(n => n.message == text);
}
