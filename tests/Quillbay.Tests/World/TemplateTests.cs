/*
 * Checks that the product catalogue and the world's templates agree in both directions, and that
 * the catalogue's grid spacings leave room for the items as modelled. Each test boots a host
 * before it reads the catalogue through IDManager.Instance or the templates through host.Game. The
 * layout test measures a pooled instance of each product with Extent, then passes that size to
 * Check for the carton and the display slot. Mismatches are gathered in lists and asserted at the
 * end, so one failure names them all.
 */
using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.World;

/// <summary>Every template key of the catalogue resolves to a template the world builds, and every template is used.</summary>
public sealed class TemplateTests
{
    /// <summary>
    /// Each box yields two keys, one for the carton and one for its flat pack. Repeated keys are
    /// kept here; the caller's ToHashSet merges them.
    /// </summary>
    private static IEnumerable<string> CatalogueKeys(Catalogue c) =>
        c.Products.Select(p => p.product)
            .Concat(c.StoreFurniture.Concat(c.MotelFurniture).Concat(c.PaintFurniture).Select(f => f.furniture))
            .Concat(c.Boxes.Select(b => b.TemplateKey))
            .Concat(c.Boxes.Select(b => b.FlatPackTemplateKey));

    [Fact]
    public void Every_catalogue_key_is_built_or_listed_as_not_built_yet_and_every_template_is_named_by_the_catalogue()
    {
        var host = TestHost.Boot();
        var templates = host.Game.Templates;
        var keys = CatalogueKeys(IDManager.Instance!.Catalogue).ToHashSet();

        var missing = keys.Where(k => !templates.Contains(k) && !TemplatesNotBuiltYet.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "No template and not listed as not built yet: " + string.Join(", ", missing));
        // Keeps the exception list honest: a key that gains a template must leave
        // TemplatesNotBuiltYet, or this fails.
        var stillListed = keys.Where(k => templates.Contains(k) && TemplatesNotBuiltYet.Contains(k)).ToList();
        Assert.True(stillListed.Count == 0, "Built, so take them out of the not-built-yet list: " + string.Join(", ", stillListed));
        var unused = templates.Keys.Where(k => !keys.Contains(k)).ToList();
        Assert.True(unused.Count == 0, "Templates no catalogue entry names: " + string.Join(", ", unused));
        // The three checks above would pass on an empty catalogue with no templates; these fixed
        // keys, one per prefix, would not.
        Assert.Contains("product/salted-chips", templates.Keys);
        Assert.Contains("box/_30x20x20", templates.Keys);
        Assert.Contains("flatpack/_40x26x26", templates.Keys);
    }

    [Fact]
    public void An_unknown_key_is_refused_naming_it()
    {
        var host = TestHost.Boot();
        var e = Assert.Throws<KeyNotFoundException>(() => host.Game.Templates.Get("product/no-such-thing"));
        Assert.Contains("'product/no-such-thing'", e.Message);
    }

    [Fact]
    public void Neighbouring_items_never_overlap_in_their_carton_or_on_their_shelf_slot()
    {
        var host = TestHost.Boot();
        var overlaps = new List<string>();
        foreach (var product in IDManager.Instance!.Catalogue.Products)
        {
            // The instance is needed only for measuring, so it goes back to the pool before the
            // grids are checked.
            var item = host.Game.Pools.Take(host.Game.Templates.Get(product.product), Vector3.Zero, Quaternion.Identity);
            var size = Extent(item);
            host.Game.Pools.Return(item);
            Check(product, "carton", product.gridLayoutInBox, size, overlaps);
            Check(product, "display slot", product.gridLayoutInDisplay, size, overlaps);
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    // The size the item's drawn pieces fill, from its base upwards.
    private static Vector3 Extent(GameObject item)
    {
        // Inverted bounds let the first drawn piece set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var t in item.Transform.DescendantsSnapshot())
        {
            if (t.GameObject.GetComponent<MeshRenderer>() == null) continue;
            // Treats a piece as a box centred on its local position: scale 0.2 at height 0.1 spans
            // 0 to 0.2. Parent offsets and rotations are not counted.
            var half = t.LocalScale / 2f;
            min = Vector3.Min(min, t.LocalPosition - half);
            max = Vector3.Max(max, t.LocalPosition + half);
        }
        // The base must sit at height zero. An item with no MeshRenderer fails here too, as min is
        // still float.MaxValue.
        Assert.Equal(0f, min.Y, 3);
        return max - min;
    }

    private static void Check(ProductSO product, string holder, GridLayout grid, Vector3 size, List<string> overlaps)
    {
        // A quarter turn about y swaps width and depth; the layout's scale shrinks everything alike.
        var footprint = MathF.Abs(MathF.Sin(grid.productRotation.Y * MathF.PI / 180f)) > 0.5f ? new Vector3(size.Z, size.Y, size.X) : size;
        footprint *= grid.scaleMultiplier;
        // Slack for near-touching items: spacing 0.10 passes for a width of 0.11 but not for 0.12.
        const float TOLERANCE = 0.011f;
        // Depth matters only once a row along x is full: 4 items in a 4 by 2 grid form one row, a
        // fifth starts the second.
        bool rows = grid.productCount > grid.dimension.X;
        if (grid.dimension.X > 1 && grid.spacing.X + TOLERANCE < footprint.X) overlaps.Add($"{product}: {holder} spacing x {grid.spacing.X} < width {footprint.X:0.###}");
        if (rows && grid.dimension.Y > 1 && grid.spacing.Z + TOLERANCE < footprint.Z) overlaps.Add($"{product}: {holder} spacing z {grid.spacing.Z} < depth {footprint.Z:0.###}");
        if (grid.LayerCount > 1 && grid.spacing.Y + TOLERANCE < footprint.Y) overlaps.Add($"{product}: {holder} spacing y {grid.spacing.Y} < height {footprint.Y:0.###}");
    }
}
