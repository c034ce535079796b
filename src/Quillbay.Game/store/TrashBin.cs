using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Tweening;
using Quillbay.Furnishing;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>
/// A recycling bin: it swallows cartons, furniture boxes and pieces of furniture thrown into it (never
/// what is merely set down against it or pushed into it), lifting its lid as it does. While it is carried
/// or flying itself it swallows nothing.
/// </summary>
public sealed class TrashBin : Furniture
{
    public const string ITEM_RECYCLED = "Item recycled";

    public const float LID_OPEN_HEIGHT = 1f;
    public const float LID_CLOSED_HEIGHT = 0.78f;
    public const float LID_MOVE_DURATION = 0.15f;
    public const float LID_OPEN_WAIT = 0.5f;

    /// <summary>An item shrinks to nothing at the trash point in this time, and is discarded.</summary>
    public const float SWALLOW_DURATION = 0.25f;

    private static readonly string[] furnitureTags = [GameTags.FURNITURE, GameTags.CARPET, GameTags.BUCKET, GameTags.PAINT_BUCKET];

    private Transform discardPositionTransform = null!;
    private Transform trashPositionTransform = null!;
    private Transform capTransform = null!;
    private Action closeLid = null!;

    /// <summary>The point above the opening that thrown items fly to (template value).</summary>
    [Wired]
    public Transform DiscardPositionTransform
    {
        get => discardPositionTransform;
        set => discardPositionTransform = value;
    }

    /// <summary>The point inside where items vanish (template value).</summary>
    [Wired]
    public Transform TrashPositionTransform
    {
        get => trashPositionTransform;
        set => trashPositionTransform = value;
    }

    /// <summary>The lid (template value).</summary>
    [Wired]
    public Transform CapTransform
    {
        get => capTransform;
        set => capTransform = value;
    }

    public Vector3 DiscardPosition => discardPositionTransform.Position;

    /// <summary>The bin is listed with the bins from the moment it has a record.</summary>
    public override FurnitureData FurnitureData
    {
        get
        {
            bool had = HasFurnitureData;
            var record = base.FurnitureData;
            if (!had) Game.Require<TrashBinManager>().AddTrashBin(this);
            return record;
        }
        set
        {
            base.FurnitureData = value;
            Game.Require<TrashBinManager>().AddTrashBin(this);
        }
    }

    public override void Awake()
    {
        base.Awake();
        closeLid = () => Game.Tweens.DelayedCall(LID_OPEN_WAIT, () => MoveLid(LID_CLOSED_HEIGHT, Ease.OutCubic)).SetTarget(capTransform);
    }

    public override void Discard()
    {
        base.Discard();
        Game.Instances.Get<TrashBinManager>()?.RemoveTrashBin(this);
    }

    /// <summary>A restocker drops <paramref name="box"/> in.</summary>
    public void ThrowBox(Box box)
    {
        ArgumentNullException.ThrowIfNull(box);
        box.BoxCollider.Enabled = false;
        Swallow(box.GameObject, box.Discard);
        Recycled();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        // Carried or flying itself, the bin is not standing anywhere to take things.
        if (HasFurnitureData && FurnitureData.isThrown) return;
        var other = collision.Collider.GetComponentInParent<Rigidbody>()?.GameObject ?? collision.GameObject;
        if (other.CompareTag(GameTags.BOX))
        {
            if (other.GetComponent<Box>() is { } box)
            {
                if (!box.InFlight) return;
                box.BoxCollider.Enabled = false;
                Swallow(other, box.Discard);
            }
            else if (other.GetComponent<FurnitureBox>() is { } furnitureBox)
            {
                if (!furnitureBox.InFlight) return;
                furnitureBox.BoxCollider.Enabled = false;
                Swallow(other, furnitureBox.Discard);
            }
            else return;
        }
        else if (Array.IndexOf(furnitureTags, other.Tag) >= 0)
        {
            if (other.GetComponent<Furniture>() is not { HasFurnitureData: true } piece || !piece.FurnitureData.isThrown) return;
            if (!ThrownFlight.IsInFlight(other)) return;
            piece.DisableColliders();
            Swallow(other, piece.Discard);
        }
        else return;
        Recycled();
    }

    /// <summary>The lid lifts, the item shrinks into the bin and is discarded at the end.</summary>
    private void Swallow(GameObject item, Action discard)
    {
        ThrownFlight.Land(item);
        var tweens = Game.Tweens;
        // Whatever was moving it (the glide to the opening) stops; the bin has it now.
        tweens.KillTweensOf(item.Transform);
        if (item.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        tweens.KillTweensOf(capTransform);
        MoveLid(LID_OPEN_HEIGHT, Ease.OutCubic).OnComplete(closeLid);
        tweens.Move(item.Transform, trashPositionTransform.Position, SWALLOW_DURATION);
        tweens.Scale(item.Transform, 0f, SWALLOW_DURATION).OnComplete(discard);
    }

    private TweenHandle MoveLid(float height, Ease ease)
    {
        var target = capTransform.LocalPosition with { Y = height };
        return Game.Tweens.LocalMove(capTransform, target, LID_MOVE_DURATION).SetEase(ease);
    }

    private void Recycled() =>
        Game.Require<NotificationController>().DisplayMessage(ITEM_RECYCLED, NotificationController.Information);
}
