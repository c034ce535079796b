using Quillbay.Data;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>Makes furniture from its catalogue template, taken from the pool.</summary>
public sealed class FurnitureGenerator : SingleBehaviour<FurnitureGenerator>
{
    /// <summary>Below this height a piece has fallen out of the world and is made at the delivery point.</summary>
    public const float LOST_HEIGHT = -10f;

    /// <summary>A piece of <paramref name="furnitureID"/> at a pose; none when the catalogue has no such piece or template.</summary>
    public Furniture? SpawnFurniture(int furnitureID, Vector3 position, Quaternion rotation)
    {
        var definition = Game.Require<IDManager>().GetFurnitureFromID(furnitureID);
        if (definition == null || !Game.Templates.Contains(definition.furniture)) return null;
        if (position.Y < LOST_HEIGHT) position = Game.Require<WorldAnchors>().DeliveryPoint.Position;
        var go = Game.Pools.Take(Game.Templates.Get(definition.furniture), position, rotation);
        return go.GetComponent<Furniture>() ?? throw new InvalidOperationException($"The template '{definition.furniture}' has no {nameof(Furniture)}.");
    }
}
