using Quillbay.Data;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>Makes cartons and furniture boxes from the templates of their size, taken from the pool.</summary>
public sealed class BoxGenerator : SingleBehaviour<BoxGenerator>
{
    /// <summary>Below this height a carton has fallen out of the world and is made at the delivery point.</summary>
    public const float LOST_HEIGHT = -10f;

    /// <summary>A carton of the size <paramref name="product"/> ships in; the caller sets it up.</summary>
    public Box SpawnBox(ProductSO product, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(product);
        return SpawnBox(product.boxSize, position, rotation);
    }

    /// <summary>A furniture box of <paramref name="furniture"/>'s flat-pack size; the caller sets it up.</summary>
    public FurnitureBox SpawnBox(FurnitureSO furniture, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(furniture);
        var go = Take(KindOf(furniture.boxSize).FlatPackTemplateKey, position, rotation);
        return go.GetComponent<FurnitureBox>() ?? throw new InvalidOperationException($"The template '{go.Name}' has no {nameof(FurnitureBox)}.");
    }

    /// <summary>A carton of <paramref name="boxSize"/>; the caller sets it up.</summary>
    public Box SpawnBox(BoxSize boxSize, Vector3 position, Quaternion rotation)
    {
        var go = Take(KindOf(boxSize).TemplateKey, position, rotation);
        return go.GetComponent<Box>() ?? throw new InvalidOperationException($"The template '{go.Name}' has no {nameof(Box)}.");
    }

    private BoxSO KindOf(BoxSize boxSize) =>
        Game.Require<IDManager>().GetBoxFromSize(boxSize) ?? throw new ArgumentOutOfRangeException(nameof(boxSize), boxSize, "The catalogue has no carton kind of this size.");

    private GameObject Take(string key, Vector3 position, Quaternion rotation)
    {
        if (position.Y < LOST_HEIGHT) position = Game.Require<WorldAnchors>().DeliveryPoint.Position;
        return Game.Pools.Take(Game.Templates.Get(key), position, rotation);
    }
}
