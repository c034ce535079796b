using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>
/// How identical items sit in a holder (a carton, a display slot, a rack slot, the counter, the trolley):
/// rows along x first, then rows along z, then layers upwards, each layer centred on <see cref="offset"/>.
/// </summary>
public sealed class GridLayout
{
    /// <summary>Number of positions; holders use it as their capacity.</summary>
    public readonly int productCount;

    /// <summary>Euler angles in degrees given to every placed item.</summary>
    public readonly Vector3 productRotation;

    /// <summary>Local position of the centre of the bottom layer.</summary>
    public readonly Vector3 offset;

    /// <summary>Distance between neighbours along x, between layers along y, between rows along z.</summary>
    public readonly Vector3 spacing;

    /// <summary>Items per row (X) and rows per layer (Y); both at least 1.</summary>
    public readonly GridDimension dimension;

    /// <summary>Uniform scale given to every placed item.</summary>
    public readonly float scaleMultiplier;

    [JsonConstructor]
    public GridLayout(int productCount, Vector3 spacing, GridDimension dimension, Vector3 productRotation = default, Vector3 offset = default, float scaleMultiplier = 1f)
    {
        this.productCount = productCount;
        this.productRotation = productRotation;
        this.offset = offset;
        this.spacing = spacing;
        this.dimension = dimension;
        this.scaleMultiplier = scaleMultiplier;
    }

    /// <summary>Number of layers needed to hold <see cref="productCount"/> items.</summary>
    public int LayerCount
    {
        get
        {
            int perLayer = Math.Max(1, dimension.X * dimension.Y);
            return Math.Max(1, (productCount + perLayer - 1) / perLayer);
        }
    }

    /// <summary>Local position of item <paramref name="i"/> (from 0).</summary>
    public Vector3 GetPositionFromIndex(int i)
    {
        int columns = dimension.X;
        int rows = dimension.Y;
        float x = offset.X - spacing.X * (columns - 1) / 2f + spacing.X * (i % columns);
        float z = offset.Z - spacing.Z * (rows - 1) / 2f + spacing.Z * (i / columns % rows);
        float y = offset.Y + spacing.Y * (i / (columns * rows));
        return new Vector3(x, y, z);
    }
}
