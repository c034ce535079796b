using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Store;

public sealed partial class DisplaySlot
{
    public const string NO_TAG_TO_REMOVE = "No tag to remove";
    public const string CLEAR_BEFORE_REMOVING_TAG = "Clear products before removing tag";
    public const string REMOVED_TAG = "Removed tag";

    public static readonly Color FITS_COLOR = new(0f, 1f, 0f, 1f);
    public static readonly Color REFUSES_COLOR = new(1f, 0f, 0f, 1f);
    public static readonly Color PRICE_COLOR = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// A carried carton aims at the slot. An empty slot lights up, green when the carton's goods may go on
    /// it and red when not; the items of a stocked one light green when the carton could take them back,
    /// red when it could not (another carton size, or other goods in it).
    /// </summary>
    public void StartBoxInteraction()
    {
        var box = BoxInteraction.Instance;
        if (IsEmpty())
        {
            if (outline == null) return;
            outline.Color = box != null && box.Fits(this) ? FITS_COLOR : REFUSES_COLOR;
            outline.Shown = true;
            return;
        }
        var product = Product!;
        bool takes = box != null && product.boxSize == box.GetBoxSize() && (box.IsBoxEmpty() || box.GetProductId() == product.ID);
        OutlineItems(takes ? FITS_COLOR : REFUSES_COLOR);
    }

    /// <summary>The view rests on the slot while looking at its furniture: its items light yellow.</summary>
    public void StartPriceInteraction()
    {
        if (!IsEmpty()) OutlineItems(PRICE_COLOR);
    }

    /// <summary>Every highlight of the slot goes off.</summary>
    public void StopInteraction()
    {
        SetOutlineEnabled(false);
        foreach (var item in productArray) item?.StopInteraction();
    }

    /// <summary>The slot's own highlight (shown while it is empty).</summary>
    public void SetOutlineEnabled(bool enabled)
    {
        if (outline != null) outline.Shown = enabled;
    }

    /// <summary>
    /// The price tag's tap: an empty tagged slot loses its tag and its place in the index; an untagged one,
    /// or one with items on it, refuses.
    /// </summary>
    public void RemoveTag()
    {
        if (ProductID == -1)
        {
            Say(NO_TAG_TO_REMOVE, NotificationController.Failure, AudioName.Error);
            return;
        }
        if (!IsEmpty())
        {
            Say(CLEAR_BEFORE_REMOVING_TAG, NotificationController.Failure, AudioName.Error);
            return;
        }
        if (!PersonalDisplay)
        {
            DisplayManager.Instance?.RemoveDisplaySlot(ProductID, this);
            priceTag?.HideProductInfo();
        }
        displayProductQuantity.productID = -1;
        displayProductQuantity.displayProductArray = null;
        productArray = [];
        Say(REMOVED_TAG, NotificationController.Success, AudioName.Interact);
    }

    /// <summary>Puts the price tag where look rays find it, or on the layer they ignore.</summary>
    public void ToggleTagActiveSelf(bool active)
    {
        if (PersonalDisplay || priceTag == null) return;
        priceTag.GameObject.Layer = active ? GameLayers.TAG : GameLayers.IGNORE_RAYCAST;
    }

    /// <summary>Every item goes back to the pool and the slot is untagged (its display was discarded).</summary>
    public void Clear()
    {
        foreach (var item in productArray)
        {
            if (item == null) continue;
            item.StopInteraction();
            Game.Tweens.KillTweensOf(item.Transform);
            Game.Pools.Return(item.GameObject);
        }
        productArray = [];
        displayProductQuantity.displayProductArray = null;
        displayProductQuantity.productID = -1;
        if (!PersonalDisplay) priceTag?.HideProductInfo();
    }

    /// <summary>A fresh record for a display that comes back from the pool.</summary>
    internal void ResetRecord()
    {
        displayProductQuantity = new();
        productArray = [];
        MarkedForStocking = false;
        SetOutlineEnabled(false);
        priceTag?.HideProductInfo();
    }

    /// <summary>Shows the price tag object (shared displays) or hides it (personal ones).</summary>
    internal void ShowTag(bool shown) => priceTag?.GameObject.SetActive(shown);

    private void OutlineItems(Color color)
    {
        foreach (var item in productArray) item?.StartInteraction(color);
    }

    private void Say(string message, Color color, AudioName sound)
    {
        Game.Require<NotificationController>().DisplayMessage(message, color);
        Game.Require<SoundController>().PlayAudioClip(sound);
    }
}
