/*
 * Maps each product's template key to a ProductLook, the value ProductItemBuilder.Build takes to
 * make the item's body and accent. The table holds plain values only: no object or material exists
 * until a look reaches Build, which is also where the hex colours are parsed, so a malformed
 * colour shows up there and not when the table loads. The dictionary is filled once, when the
 * class is initialised, and all callers share it through a read-only interface.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>
/// The look of every product item by template key, in one place (content/README.md lists the same
/// sizes and looks). Items stand on their base: their origin is the centre of the bottom face.
/// </summary>
public static class ProductLooks
{
    /// <summary>
    /// The builder reuses the body's shape for a band, lid or top, so choosing a box here also
    /// makes those accents boxes; a cap is a cylinder on either body.
    /// </summary>
    private const PrimitiveShape BOX = PrimitiveShape.Cube;
    /// <summary>
    /// Round entries keep width and depth equal, which gives a circular cross-section; unequal
    /// values would stretch it into an oval.
    /// </summary>
    private const PrimitiveShape ROUND = PrimitiveShape.Cylinder;

    /// <summary>
    /// Keys match by exact case, and indexing with an unknown key throws, so use TryGetValue where
    /// a key may be missing. A key written twice here compiles, and the later entry silently wins.
    /// The height is that of the whole item, accent included: dish soap at 0.22 gets a 0.1936 body
    /// and a 0.0264 cap. Entries without an accent leave it at None, and the builder then makes the
    /// body alone.
    /// </summary>
    public static IReadOnlyDictionary<string, ProductLook> ByKey { get; } = new Dictionary<string, ProductLook>(StringComparer.Ordinal)
    {
        ["product/salted-chips"] = new(new(0.16f, 0.22f, 0.07f), BOX, "#F2C94C", ProductAccent.Band, "#C0392B"),
        ["product/chocolate-cookies"] = new(new(0.14f, 0.05f, 0.1f), BOX, "#6B3E26"),
        ["product/tomato-soup"] = new(new(0.075f, 0.11f, 0.075f), ROUND, "#C62828", ProductAccent.Band, "#F5F5F5"),
        ["product/spaghetti-pasta"] = new(new(0.12f, 0.22f, 0.05f), BOX, "#2D6CDF"),
        ["product/basmati-rice"] = new(new(0.18f, 0.26f, 0.08f), BOX, "#EFE3C2", ProductAccent.Band, "#3C8D40"),
        ["product/honey-cereal"] = new(new(0.19f, 0.28f, 0.07f), BOX, "#F08A24"),
        ["product/peanut-butter"] = new(new(0.09f, 0.12f, 0.09f), ROUND, "#8B5A2B", ProductAccent.Lid, "#C0392B"),
        ["product/ground-coffee"] = new(new(0.12f, 0.2f, 0.07f), BOX, "#3E2716"),
        ["product/dish-soap"] = new(new(0.07f, 0.22f, 0.05f), BOX, "#F4D03F", ProductAccent.Cap, "#2E8B57"),
        ["product/paper-towels"] = new(new(0.22f, 0.25f, 0.11f), BOX, "#F4F4F4", ProductAccent.Band, "#3A7BD5"),
        ["product/laundry-detergent"] = new(new(0.16f, 0.28f, 0.1f), BOX, "#2559A8", ProductAccent.Cap, "#F39C12"),
        ["product/mint-toothpaste"] = new(new(0.19f, 0.04f, 0.05f), BOX, "#F7F7F7", ProductAccent.Band, "#1ABC9C"),
        ["product/whole-milk"] = new(new(0.075f, 0.2f, 0.075f), BOX, "#FAFAFA", ProductAccent.Top, "#2E86DE"),
        ["product/orange-juice"] = new(new(0.08f, 0.25f, 0.08f), ROUND, "#F39C12", ProductAccent.Cap, "#FFFFFF"),
        ["product/lemon-soda"] = new(new(0.066f, 0.12f, 0.066f), ROUND, "#F7DC6F", ProductAccent.Lid, "#C8CCD0"),
        ["product/spring-water"] = new(new(0.065f, 0.23f, 0.065f), ROUND, "#A9D6F5", ProductAccent.Cap, "#1F6FB2"),
        ["product/strawberry-yogurt"] = new(new(0.07f, 0.08f, 0.07f), ROUND, "#F4A6C0", ProductAccent.Lid, "#FFFFFF"),
        ["product/cheddar-cheese"] = new(new(0.12f, 0.04f, 0.08f), BOX, "#F5A623", ProductAccent.Band, "#C0392B"),
        ["product/energy-drink"] = new(new(0.06f, 0.15f, 0.06f), ROUND, "#1C1C1C", ProductAccent.Band, "#39D353"),
        ["product/creamy-butter"] = new(new(0.1f, 0.04f, 0.06f), BOX, "#F8E9A1"),
        ["product/vanilla-ice-cream"] = new(new(0.14f, 0.1f, 0.14f), ROUND, "#F3E5C0", ProductAccent.Lid, "#6B3E26"),
        ["product/pepperoni-pizza"] = new(new(0.28f, 0.04f, 0.28f), BOX, "#C0392B"),
        ["product/garden-peas"] = new(new(0.15f, 0.05f, 0.2f), BOX, "#4CAF50"),
        ["product/crispy-fries"] = new(new(0.18f, 0.06f, 0.25f), BOX, "#F2C94C", ProductAccent.Band, "#C0392B"),
        ["product/fish-sticks"] = new(new(0.18f, 0.05f, 0.12f), BOX, "#2D6CDF"),
        ["product/butter-croissant"] = new(new(0.12f, 0.05f, 0.07f), PrimitiveShape.Sphere, "#D4A03A"),
        ["product/glazed-donut"] = new(new(0.1f, 0.035f, 0.1f), ROUND, "#D9A066", ProductAccent.Top, "#F48FB1"),
        ["product/chocolate-muffin"] = new(new(0.08f, 0.09f, 0.08f), ROUND, "#E8DCC8", ProductAccent.Top, "#4A2C17"),
        ["product/club-sandwich"] = new(new(0.12f, 0.08f, 0.06f), BOX, "#E8C07D", ProductAccent.Band, "#6AA84F"),
        ["product/dark-truffles"] = new(new(0.08f, 0.03f, 0.08f), BOX, "#3B2314", ProductAccent.Band, "#D4AF37"),
        ["product/new-york-cheesecake"] = new(new(0.1f, 0.07f, 0.12f), BOX, "#F5E6C8", ProductAccent.Top, "#B22222"),
    };
}
