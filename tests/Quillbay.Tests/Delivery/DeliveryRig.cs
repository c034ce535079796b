using Quillbay.Data;
using Quillbay.Delivery;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Delivery;

/// <summary>
/// A booted game, faded in, ready to take paid orders; every notification is recorded with the game time
/// it was shown at. Several rigs may share one save file to play "the next start".
/// </summary>
internal sealed class DeliveryRig : IDisposable
{
    public const int PRODUCT_ID = 1;
    public const int FURNITURE_ID = 12;
    public const BoxSize EMPTY_SIZE = BoxSize._20x20x10;

    /// <param name="fadeIn">Step until the game has faded in; without it the rig stops in the game scene's first frame.</param>
    public DeliveryRig(MemorySaveFileStore? file = null, bool fadeIn = true)
    {
        File = file ?? new MemorySaveFileStore();
        Host = TestHost.Boot(new TestHostOptions { SaveFile = File });
        Host.Instance<NotificationController>().OnDisplayMessage += (_, m) => Notes.Add((m, Host.Game.Time.TimeSinceStart));
        if (fadeIn) Host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
    }

    public TestHost Host { get; }
    public MemorySaveFileStore File { get; }
    public List<(NotificationMessage Note, double At)> Notes { get; } = new();
    public DeliveryController Delivery => Host.Instance<DeliveryController>();
    public ProgressionContainer Progression => Host.Instance<SaveController>().Progression;
    public IReadOnlyList<Box> Boxes => Host.Instance<BoxManager>().GetBoxList();
    public IReadOnlyList<FurnitureBox> FurnitureBoxes => Host.Instance<BoxManager>().GetFurnitureBoxList();
    public int Delivered => Notes.Count(n => n.Note.message == DeliveryController.DELIVERED_MESSAGE);

    public static CartProductQuantity Product(int quantity) => new(PRODUCT_ID, quantity, CartProduct.PRODUCT);
    public static CartProductQuantity Furniture(int quantity) => new(FURNITURE_ID, quantity, CartProduct.FURNITURE);
    public static CartProductQuantity Empty(int quantity, BoxSize size = EMPTY_SIZE) => new((int)size, quantity, CartProduct.BOX);

    /// <summary>Pays for <paramref name="lines"/>, as the cart does.</summary>
    public void Order(params CartProductQuantity[] lines) => Delivery.SetDeliveryItems(lines.ToList());

    /// <summary>Steps until every paid carton is in the world.</summary>
    public void UntilDelivered() => Host.StepUntil(() => Progression.DeliveryOrders.Count == 0, 10f, "every order line to arrive");

    /// <summary>The cartons in the world, by what they hold: (product, furniture, empty).</summary>
    public (int Product, int Furniture, int Empty) InWorld() =>
        (Boxes.Count(b => b.Product?.ID == PRODUCT_ID), FurnitureBoxes.Count(b => b.Furniture?.ID == FURNITURE_ID), Boxes.Count(b => b.Product == null));

    /// <summary>Saves as the game does on quitting; returns what the save file now holds.</summary>
    public ProgressionContainer Quit()
    {
        Host.Instance<SaveController>().Save();
        return SaveFile.Decode(File.Contents!).Progression!;
    }

    public void Dispose() => Host.Dispose();
}
