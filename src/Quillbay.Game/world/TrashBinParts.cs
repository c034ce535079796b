using Quillbay.Store;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// Makes a trash bin of a furniture model: the furniture behaviour of a bin, with the point above its
/// opening, the point inside where items vanish and its lid. The furniture's own parts (body, outline,
/// hold pose, its ID) are the furniture builder's, as for any piece.
/// </summary>
public static class TrashBinParts
{
    /// <summary>The bin behaviour on the bin's model, with the model's points and lid.</summary>
    public static TrashBin Attach(FurnitureModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return Attach(model.Root,
            model.DiscardPoint ?? throw new ArgumentException($"The model of {model.Furniture} has no discard point.", nameof(model)),
            model.TrashPoint ?? throw new ArgumentException($"The model of {model.Furniture} has no trash point.", nameof(model)),
            model.Lid ?? throw new ArgumentException($"The model of {model.Furniture} has no lid.", nameof(model)));
    }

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
