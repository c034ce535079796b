namespace Quillbay.Data;

/// <summary>One display: a shelf, fridge, freezer or glass display.</summary>
public sealed class DisplayData
{
    public int furnitureID = -1;

    /// <summary>True while the display lies loose under physics; false once placed.</summary>
    public bool isThrown;

    public Vector3 pos;

    public Quaternion rot = Quaternion.Identity;

    /// <summary>One entry per display slot, in slot order; the very objects the slots keep up to date.</summary>
    [SlotList]
    public List<DisplayProductQuantity> displayProductQuantityList = new();
}
