using Quillbay.Data;
using Quillbay.Engine.Rendering;

namespace Quillbay.Store;

/// <summary>
/// One slot of a storage rack: the cartons standing on it (one carton kind at a time, up to that kind's
/// rack capacity) and its highlight. The racks' own work fills in the saved record and the restockers' side.
/// </summary>
public class StorageSlot : Behaviour
{
    private readonly List<Box> boxList = new();
    private Outline? outline;
    private Transform? boxAreaTransform;
    private int productID = -1;
    private int boxID = -1;
    private int productQuantity;

    /// <summary>Parent of the cartons; layout positions are local to it (the slot itself unless set).</summary>
    public Transform BoxAreaTransform
    {
        get => boxAreaTransform ?? Transform;
        set => boxAreaTransform = value;
    }

    /// <summary>The product of the first carton on the slot that holds one; −1 when none does.</summary>
    public int ProductID => productID;

    /// <summary>The carton kind on the slot (<see cref="BoxSO.ID"/>); −1 while it is empty.</summary>
    public int BoxID => boxID;

    /// <summary>Units in all cartons on the slot.</summary>
    public int ProductQuantity => productQuantity;

    public IReadOnlyList<Box> GetBoxList() => boxList;

    public int GetBoxCount() => boxList.Count;

    public virtual bool IsEmpty() => boxList.Count == 0;

    public virtual bool IsFull() => boxID != -1 && IDManager.Instance?.GetBoxFromID(boxID) is { } kind && boxList.Count >= kind.gridLayoutInStorage.productCount;

    public override void Awake() => outline = GetComponent<Outline>();

    /// <summary>Stands <paramref name="box"/> on the next free place of its kind's rack layout; it leaves the loose cartons.</summary>
    public virtual void AddBox(Box box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (boxList.Contains(box)) return;
        if (boxID == -1) boxID = box.BoxSO.ID;
        var layout = box.BoxSO.gridLayoutInStorage;
        box.CurrentStorageSlot = this;
        Game.Require<BoxManager>().RemoveBox(box);
        box.Transform.SetParent(BoxAreaTransform, worldPositionStays: true);
        Game.Tweens.KillTweensOf(box.Transform);
        box.Transform.SetLocalPositionAndRotation(layout.GetPositionFromIndex(boxList.Count), MathUtil.Euler(layout.productRotation));
        boxList.Add(box);
        UpdateProductCount();
    }

    /// <summary>Takes <paramref name="box"/> off the slot (the carton sets itself loose again).</summary>
    public virtual void RemoveBox(Box box)
    {
        if (!boxList.Remove(box)) return;
        box.Transform.SetParent(null, worldPositionStays: true);
        if (boxList.Count == 0) boxID = -1;
        UpdateProductCount();
    }

    /// <summary>A carton on the slot gained or lost units.</summary>
    public virtual void UpdateProductCount()
    {
        productID = -1;
        productQuantity = 0;
        foreach (var box in boxList)
        {
            productQuantity += box.GetProductCount();
            if (productID == -1) productID = box.BoxData.productID;
        }
    }

    public void SetOutlineEnabled(bool enabled)
    {
        if (outline != null) outline.Shown = enabled;
    }
}
