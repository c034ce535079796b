using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Store;

namespace Quillbay.World;

/// <summary>
/// Makes a carton or a furniture box of a model: the body, the highlight, the flight marker the bins
/// ask about, and the behaviour with its hold pose. The model brings its collider, its lid clips and,
/// for a carton, the area the items stand in.
/// </summary>
public static class CartonParts
{
    // A light card carton plus a little per litre, so a small one flies further than a big one.
    private const float CARTON_BASE_MASS = 1.5f;
    private const float CARTON_MASS_PER_CUBIC_METRE = 10f;
    private const float FLAT_PACK_BASE_MASS = 3f;
    private const float FLAT_PACK_MASS_PER_CUBIC_METRE = 25f;

    /// <summary>The carton's body mass (kg) for a model whose collider measures <paramref name="size"/> (m).</summary>
    public static float CartonMass(Vector3 size) => CARTON_BASE_MASS + CARTON_MASS_PER_CUBIC_METRE * size.X * size.Y * size.Z;

    /// <summary>A flat-pack is heavier: the piece of furniture is inside.</summary>
    public static float FlatPackMass(Vector3 size) => FLAT_PACK_BASE_MASS + FLAT_PACK_MASS_PER_CUBIC_METRE * size.X * size.Y * size.Z;

    /// <summary>Turns <paramref name="root"/> into a product carton of <paramref name="size"/>.</summary>
    public static Box AttachCarton(GameObject root, BoxSize size, BoxCollider collider, Transform productArea, AnimationClipPlayer animation,
        Vector3 holdPosition, Vector3 holdRotation)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(collider);
        Prepare(root, CartonMass(collider.Size));
        return root.AddComponent(new Box
        {
            BoxSize = size,
            BoxCollider = collider,
            BoxAnimation = animation,
            ProductAreaTransform = productArea,
            PositionOffset = holdPosition,
            RotationOffset = holdRotation,
        });
    }

    /// <summary>Turns <paramref name="root"/> into a furniture flat-pack of <paramref name="size"/>.</summary>
    public static FurnitureBox AttachFlatPack(GameObject root, BoxSize size, BoxCollider collider, AnimationClipPlayer animation,
        Vector3 holdPosition, Vector3 holdRotation)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(collider);
        Prepare(root, FlatPackMass(collider.Size));
        return root.AddComponent(new FurnitureBox
        {
            BoxSize = size,
            BoxCollider = collider,
            BoxAnimation = animation,
            PositionOffset = holdPosition,
            RotationOffset = holdRotation,
        });
    }

    private static void Prepare(GameObject root, float mass)
    {
        root.Tag = GameTags.BOX;
        root.Layer = GameLayers.BOX;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolate = true;
        root.AddComponent<Outline>();
        root.AddComponent(new ThrownFlight { Enabled = false });
    }
}
