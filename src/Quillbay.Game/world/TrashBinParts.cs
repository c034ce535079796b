using Quillbay.Store;

namespace Quillbay.World;

/// <summary>
/// Makes a trash bin of a furniture model: the furniture behaviour of a bin, with the point above its
/// opening, the point inside where items vanish and its lid. The furniture's own parts (body, outline,
/// hold pose, its ID) are the furniture builder's, as for any piece.
/// </summary>
public static class TrashBinParts
{
    public static TrashBin Attach(GameObject root, Transform discardPoint, Transform trashPoint, Transform lid)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.AddComponent(new TrashBin
        {
            DiscardPositionTransform = discardPoint,
            TrashPositionTransform = trashPoint,
            CapTransform = lid,
        });
    }
}
