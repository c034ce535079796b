using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// Every catalogue piece of furniture as a template: its model with a body, a highlight, its ghost and the
/// behaviour of its kind (plain, with doors or a lid, a bin).
/// </summary>
public static class FurnitureTemplates
{
    // Kilograms per cubic metre of the piece's box: light enough to push a loose chair, heavy for a fridge.
    private const float DENSITY = 60f;
    private const float MIN_MASS = 2f;
    private const float MAX_MASS = 120f;

    public static void Register(Game game, Catalogue catalogue)
    {
        foreach (var list in new[] { catalogue.StoreFurniture, catalogue.MotelFurniture, catalogue.PaintFurniture })
            foreach (var so in list)
            {
                var definition = so;
                game.Templates.Add(so.furniture, new Template(so.furniture, parent => Build(game, definition, parent)));
            }
    }

    public static GameObject Build(Game game, FurnitureSO so, Transform? parent)
    {
        var model = FurnitureModels.Build(game, so, parent);
        var root = model.Root;
        var body = root.AddComponent<Rigidbody>();
        var size = model.LocalBounds.Size;
        body.Mass = Math.Clamp(size.X * size.Y * size.Z * DENSITY, MIN_MASS, MAX_MASS);
        body.Interpolate = true;
        root.AddComponent<Outline>();
        // Built in, so a throw never adds a component to a pooled object.
        root.AddComponent(new ThrownFlight { Enabled = false });

        var ghost = model.Ghost;
        ghost.Layer = GameLayers.IGNORE_RAYCAST;
        // A trigger only meets scenery when a body takes part; the ghost is moved by hand, so kinematic.
        ghost.AddComponent<Rigidbody>().IsKinematic = true;
        var placing = ghost.AddComponent<PlacingMode>();
        placing.PlacingTagList.Clear();
        foreach (string tag in model.PlacingTags)
            if (Enum.TryParse<PlacingTag>(tag, out var t)) placing.PlacingTagList.Add(t);

        Furniture piece = so.ID == FurnitureSO.CHECKOUT_COUNTER_ID ? CheckoutParts.Attach(root, model)
            : so.furnitureType == FurnitureType.Computer ? ComputerParts.Attach(root, model)
            : so.furnitureType == FurnitureType.Bin ? TrashBinParts.Attach(root, model.DiscardPoint!, model.TrashPoint!, model.Lid!)
            : model.OpenClip != null ? root.AddComponent<AnimatedFurniture>()
            : root.AddComponent<Furniture>();
        piece.FurnitureID = so.ID;
        piece.Shadow = model.Shadow;
        piece.PositionOffset = model.HoldPosition;
        piece.RotationOffset = model.HoldRotation;
        piece.IsMotelFurniture = catalogueIsMotel(so);
        if (Display.IsDisplayType(so.furnitureType) && model.Surfaces.Count > 0)
        {
            piece.IsDisplayFurniture = true;
            DisplayParts.Attach(root, model, so.furnitureType);
        }
        return root;

        static bool catalogueIsMotel(FurnitureSO f) => f.furniture.StartsWith("furniture/motel/", StringComparison.Ordinal);
    }
}
