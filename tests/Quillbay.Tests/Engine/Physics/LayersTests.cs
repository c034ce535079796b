/*
 * Pins down the layer table's rules: a number and a name are paired once, numbers stay below 32,
 * and a mask built from names throws on one it does not know.
 */
using Quillbay.Engine.Physics;

namespace Quillbay.Tests.Engine.Physics;

public sealed class LayersTests
{
    [Fact]
    public void A_layer_keeps_its_one_name_and_a_mask_never_silently_drops_a_typo()
    {
        var layers = new Layers();
        Assert.Equal((0, 2), (layers.NameToLayer("Default"), layers.NameToLayer("Ignore Raycast")));

        layers.Define(9, "Floor");
        // Repeating an identical pair is accepted; a conflict over the name or the number throws.
        layers.Define(9, "Floor");
        Assert.Throws<InvalidOperationException>(() => layers.Define(9, "Wall"));
        Assert.Throws<InvalidOperationException>(() => layers.Define(10, "Floor"));
        Assert.Throws<InvalidOperationException>(() => layers.Define(Layers.DEFAULT, "Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Define(32, "Beyond"));

        layers.Define(11, "Wall");
        Assert.Equal((1 << 9) | (1 << 11), layers.GetMask("Floor", "Wall"));
        Assert.Throws<ArgumentException>(() => layers.GetMask("Floor", "Wal"));
        // Plain lookups report a miss by value, null or -1.
        Assert.Equal((null, null, -1), (layers.LayerToName(12), layers.LayerToName(-1), layers.NameToLayer("Wal")));
    }
}
