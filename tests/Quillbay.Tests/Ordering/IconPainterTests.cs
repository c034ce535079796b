/*
 * Checks the painted icons by counting pixels, not by comparing them with stored pictures. Opaque
 * counts solid pixels and Near counts those close to a given colour. The tests run these over the
 * catalogue's products, the box sizes and the furniture types, then cover finding an icon by name
 * and laying a product's picture on a price tag's plate.
 */
using Quillbay.Data;
using Quillbay.Engine;
using Quillbay.Engine.Rendering;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Ordering;

/// <summary>The order lists' pictures: every product, carton and piece of furniture gets one that shows it, and other names are left to the host.</summary>
public sealed class IconPainterTests
{
    private static readonly Catalogue catalogue = Catalogue.LoadDefault();

    /// <summary>
    /// Alpha sits in the top byte of each pixel. Only values above 200 of 255 count, so faint edges
    /// do not pass as drawing.
    /// </summary>
    private static int Opaque(SpritePixels p) => p.Rgba.Count(c => c >> 24 > 200);

    /// <summary>
    /// Red is the lowest byte, then green, then blue, while Color holds fractions that are scaled
    /// by 255. Each channel may be off by less than 40, which leaves room for shading: a red of 0.5
    /// is 127.5 and accepts 88 to 167.
    /// </summary>
    private static int Near(SpritePixels p, Color color) => p.Rgba.Count(c =>
        c >> 24 > 200 && Math.Abs((int)(c & 0xFF) - color.R * 255) < 40 && Math.Abs((int)(c >> 8 & 0xFF) - color.G * 255) < 40 && Math.Abs((int)(c >> 16 & 0xFF) - color.B * 255) < 40);

    [Fact]
    public void Every_product_shows_in_its_body_colour_on_a_clear_ground()
    {
        // Faults are gathered and reported together, so one run names every product that fails.
        var faults = new List<string>();
        foreach (var product in catalogue.Products)
        {
            var look = ProductLooks.ByKey[product.product];
            var icon = IconPainter.Product(look);
            int all = icon.Width * icon.Height;
            // The corners stay clear, so the row's panel shows round the item.
            if (icon.Rgba[0] >> 24 != 0 || icon.Rgba[all - 1] >> 24 != 0) faults.Add($"{product.product}: the corners are not clear");
            // The limits scale with the icon: at 100 by 100 pixels, at least 500 must be solid and
            // 200 near the body colour.
            if (Opaque(icon) < all / 20) faults.Add($"{product.product}: hardly anything drawn ({Opaque(icon)} pixels)");
            if (Near(icon, Color.FromHex(look.BodyColor)) < all / 50) faults.Add($"{product.product}: too little of its colour {look.BodyColor}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Cartons_and_furniture_are_drawn_and_other_names_are_left_to_the_host()
    {
        foreach (var size in Enum.GetValues<BoxSize>()) Assert.True(Opaque(IconPainter.Carton(size)) > 500, $"carton {size}");
        foreach (var type in Enum.GetValues<FurnitureType>()) Assert.True(Opaque(IconPainter.Furniture(type)) > 500, $"furniture {type}");
        Assert.NotNull(IconPainter.Paint("icon/box/" + BoxSize._20x20x10));
        // Entries are found by the icon they name, whatever the name.
        var chips = catalogue.Products[0];
        Assert.Equal(IconPainter.Product(ProductLooks.ByKey[chips.product]).Rgba, IconPainter.Paint(chips.productIcon, catalogue)!.Rgba);
        Assert.NotNull(IconPainter.Paint(catalogue.StoreFurniture[0].productIcon, catalogue));
        foreach (string name in (string[])["plaster", "icon/product/", "icon/product/x1", "icon/product/99999"])
            Assert.Null(IconPainter.Paint(name, catalogue));
        // "99" is the subtle case: enum parsing accepts a number that no member has, so the size
        // must also be checked for being defined.
        foreach (string name in (string[])["icon/box/huge", "icon/box/99"])
            Assert.Null(IconPainter.Paint(name));
    }

    [Fact]
    public void On_a_price_tag_the_picture_is_laid_on_the_plate_with_no_clear_pixel()
    {
        var plate = Color.FromHex(DisplayParts.TAG_PLATE);
        foreach (var product in catalogue.Products)
        {
            var look = ProductLooks.ByKey[product.product];
            var onTag = IconPainter.Over(IconPainter.Product(look), plate);
            Assert.All(onTag.Rgba, c => Assert.Equal(255u, c >> 24));
            // The clear corners take the plate's colour; the item keeps its own.
            Assert.True(Near(onTag, plate) > onTag.Rgba.Length / 4, $"{product.product}: the plate does not show round it");
            // Half the clear icon's count is enough, since blending with the plate may shift some
            // pixels out of the colour's range.
            Assert.True(Near(onTag, Color.FromHex(look.BodyColor)) >= Near(IconPainter.Product(look), Color.FromHex(look.BodyColor)) / 2, $"{product.product}: its colour is lost");
        }
    }
}
