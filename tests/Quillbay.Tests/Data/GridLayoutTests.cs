/*
 * Checks how a grid layout turns an item's index into a position, with x running fastest, then z,
 * then the layer.
 */
using Quillbay.Data;

namespace Quillbay.Tests.Data;

public sealed class GridLayoutTests
{
    [Fact]
    public void Items_fill_rows_along_x_then_rows_along_z_then_layers_centred_on_the_offset()
    {
        // Two columns 0.1 apart centre on x = 1, giving 0.95 and 1.05; three rows 0.3 apart centre
        // on z = 3. Layers are not centred: they rise from y = 2. Index 7 is layer 1, row 0,
        // column 1: (1.05, 2.2, 2.7).
        var layout = new GridLayout(12, spacing: new Vector3(0.1f, 0.2f, 0.3f), dimension: new GridDimension(2, 3), offset: new Vector3(1, 2, 3));
        var expected = new Vector3[]
        {
            new(0.95f, 2, 2.7f), new(1.05f, 2, 2.7f), new(0.95f, 2, 3.0f), new(1.05f, 2, 3.0f), new(0.95f, 2, 3.3f), new(1.05f, 2, 3.3f),
            new(0.95f, 2.2f, 2.7f), new(1.05f, 2.2f, 2.7f), new(0.95f, 2.2f, 3.0f), new(1.05f, 2.2f, 3.0f), new(0.95f, 2.2f, 3.3f), new(1.05f, 2.2f, 3.3f),
        };

        for (int i = 0; i < expected.Length; i++)
        {
            var p = layout.GetPositionFromIndex(i);
            Assert.True(Vector3.Distance(expected[i], p) < 1e-5f, $"item {i}: {p}, expected {expected[i]}");
        }
        // Twelve items at 2 x 3 a layer make two layers.
        Assert.Equal(2, layout.LayerCount);
        Assert.Equal(1f, layout.scaleMultiplier);
        Assert.Equal(Vector3.Zero, layout.productRotation);
    }

    [Fact]
    public void A_single_column_sits_on_the_offset()
    {
        var layout = new GridLayout(3, spacing: new Vector3(0, 0.5f, 0), dimension: new GridDimension(1, 1));
        // Index 2 is the third layer, at 2 * 0.5 = 1.
        Assert.Equal(new Vector3(0, 1f, 0), layout.GetPositionFromIndex(2));
    }
}
