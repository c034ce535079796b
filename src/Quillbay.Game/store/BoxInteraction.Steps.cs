/*
 * Carries out what the player does with the held carton: moving items to and from shelf slots,
 * racking it, opening, closing and throwing it. The buttons only set the two holding flags; Update
 * aims first, then runs PlaceStep or TakeStep, which share one timer and move a single item per
 * call. A refused step shows a message and drops its flag, so one press gives one message. Racking
 * and throwing finish in EndMode, which lets go of the carton and clears the aimed targets.
 */
using Quillbay.Engine.Physics;
using Quillbay.Engine.Tweening;
using Quillbay.Player;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Store;

public sealed partial class BoxInteraction
{
    public const string CAN_ONLY_DISPLAY_IN = "Can only display in {0}!";
    public const string DISPLAY_FULL = "Display Full!";
    public const string PRODUCT_TYPE_MISMATCH = "Product type doesn't match!";
    public const string BOX_TYPE_MISMATCH = "Box type doesn't match!";
    public const string STORAGE_FULL = "Storage Full!";
    public const string BOX_FULL = "Box is full!";
    public const string BOX_SIZE_INCORRECT = "Box size incorrect!";

    /// <summary>The place button went down: items go to the aimed shelf slot (or the carton to the aimed rack slot) until it is released.</summary>
    public void CheckForPlaceItem() => holdingToPlace = true;

    public void StopPlaceItem() => holdingToPlace = false;

    /// <summary>The take button went down: items come from the aimed shelf slot until it is released.</summary>
    public void CheckForTakeItem() => holdingToTake = true;

    public void StopTakeItem() => holdingToTake = false;

    public void OpenBox()
    {
        if (box == null || box.IsOpen) return;
        box.Open();
        Game.Require<SoundController>().PlayAudioClip(AudioName.Interact);
    }

    public void CloseBox()
    {
        if (box == null || !box.IsOpen) return;
        box.Close();
        // Aim looks for shelf slots only while the carton is open, yet keeps the current one while
        // the ray stays on its furniture. Without this line a closed carton would still hold its
        // slot, with the furniture's doors left open.
        SetDisplaySlot(null);
        Game.Require<SoundController>().PlayAudioClip(AudioName.Interact);
    }

    /// <summary>Throws the carton ahead, or at the aimed bin; refused when something is in the way.</summary>
    public void ThrowBox()
    {
        if (box == null) return;
        var bin = currentTrashBin;
        // On refusal the carton stays in the hands and the mode goes on, since EndMode is not
        // reached.
        if (!Game.Require<HoldController>().ThrowItem(bin != null))
        {
            // The hands played the error sound.
            Refuse(HoldController.CANT_THROW_HERE, sound: false);
            return;
        }
        // EndMode sets the box field to null, so the callback given to the bin throw needs its own
        // reference to the carton.
        var thrown = box;
        if (bin != null)
        {
            BinThrow.Send(thrown.GameObject, bin, GameLayers.BOX, () => thrown.IsPicked = false);
            SetTrashBin(null);
        }
        else
        {
            thrown.IsPicked = false;
            thrown.BeginFlight(untilRest: true);
        }
        EndMode();
    }

    private void PlaceStep()
    {
        // Update has checked that a carton is held before it calls this.
        var carton = box!;
        var slot = currentDisplaySlot;
        // The shelf comes first. A closed or empty carton, or one with no shelf slot aimed at,
        // goes on to the rack below.
        if (carton.IsOpen && !carton.IsEmpty() && slot != null)
        {
            var product = carton.Product!;
            if (slot.FurnitureType != product.furnitureType)
            {
                holdingToPlace = false;
                Refuse(string.Format(CAN_ONLY_DISPLAY_IN, product.furnitureType));
                return;
            }
            if (!slot.IsEmpty() && slot.ProductID != product.ID)
            {
                holdingToPlace = false;
                Refuse(PRODUCT_TYPE_MISMATCH);
                return;
            }
            if (slot.IsFull())
            {
                holdingToPlace = false;
                Refuse(DISPLAY_FULL);
                return;
            }
            var item = carton.RemoveProduct();
            // The carton had no item out to give; the flag stays set, so the next step tries
            // again.
            if (item == null) return;
            slot.AddProduct(item, true);
            slot.SetOutlineEnabled(false);
            Game.Require<SoundController>().PlayAudioClip(AudioName.PlaceProduct);
            OnProductPlaced?.Invoke();
            // Ends the press with the last item; otherwise the next step would skip the shelf
            // branch and could put the empty carton on an aimed rack.
            if (carton.IsEmpty()) holdingToPlace = false;
            return;
        }

        var rack = currentStorageSlot;
        if (rack == null) return;
        // Racking is done once per press, whether it succeeds or is refused.
        holdingToPlace = false;
        // An occupied rack slot takes only a carton of the same product. One emptied by
        // RemoveProduct carries -1, so a slot holding product 7 refuses it.
        if (!rack.IsEmpty() && rack.ProductID != carton.BoxData.productID)
        {
            Refuse(PRODUCT_TYPE_MISMATCH);
            return;
        }
        if (!rack.IsEmpty() && rack.BoxID != carton.BoxSO.ID)
        {
            Refuse(BOX_TYPE_MISMATCH);
            return;
        }
        if (rack.IsFull())
        {
            Refuse(STORAGE_FULL);
            return;
        }
        // The hands let go before the rack slot takes the carton, so the two do not hold it at
        // once.
        Game.Require<HoldController>().DropItem();
        carton.IsPicked = false;
        rack.AddBox(carton);
        rack.SetOutlineEnabled(false);
        Game.Require<SoundController>().PlayAudioClip(AudioName.PlaceProduct);
        EndMode();
    }

    private void TakeStep()
    {
        var carton = box!;
        var slot = currentDisplaySlot;
        // No message here and the flag stays set, so taking begins as soon as the held button
        // meets a stocked slot.
        if (!carton.IsOpen || slot == null || slot.IsEmpty()) return;
        var product = slot.Product!;
        // Full is measured by the layout of the product already inside: with 12 places, the
        // thirteenth item is refused. An empty carton without a product is not full.
        if (carton.IsFull())
        {
            holdingToTake = false;
            Refuse(BOX_FULL);
            return;
        }
        // An empty carton skips this check and takes on the product of the first item added,
        // provided the size below matches.
        if (!carton.IsEmpty() && product.ID != carton.BoxData.productID)
        {
            holdingToTake = false;
            Refuse(PRODUCT_TYPE_MISMATCH);
            return;
        }
        if (product.boxSize != carton.BoxSize)
        {
            holdingToTake = false;
            Refuse(BOX_SIZE_INCORRECT);
            return;
        }
        var item = slot.RemoveProduct();
        if (item == null) return;
        carton.AddProduct(item);
        if (slot.IsEmpty())
        {
            slot.SetOutlineEnabled(true);
            holdingToTake = false;
        }
        Game.Require<SoundController>().PlayAudioClip(AudioName.PlaceProduct);
        OnProductTaken?.Invoke();
    }

    /// <summary>The carton has left the hands: the mode hands back and aims at nothing.</summary>
    private void EndMode()
    {
        // With no carton Update returns at once, so Aim no longer runs and the targets must be
        // cleared here. Clearing them also closes open shelf doors, removes outlines and raises
        // the ended events; a target that is already null is left alone.
        box = null;
        Game.Require<InteractionController>().InteractionEnd(this);
        SetDisplaySlot(null);
        SetStorageSlot(null);
        SetTrashBin(null);
    }

    private void Refuse(string message, bool sound = true)
    {
        Game.Require<NotificationController>().DisplayMessage(message, NotificationController.Failure);
        if (sound) Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
    }
}
