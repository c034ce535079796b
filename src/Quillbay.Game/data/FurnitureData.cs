namespace Quillbay.Data;

/// <summary>One piece of furniture that is neither a display, a storage rack nor a trolley.</summary>
public sealed class FurnitureData
{
    public int furnitureID = -1;

    /// <summary>True while the piece lies loose under physics; false once placed (fixed in place).</summary>
    public bool isThrown;

    public Vector3 pos;

    public Quaternion rot = Quaternion.Identity;
}
