using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Store;

namespace Quillbay.World;

/// <summary>
/// Registers the template of every catalogue entry the world can build, under its content key, in the
/// game's <see cref="TemplateRegistry"/>. What is not built yet is listed in <see cref="TemplatesNotBuiltYet"/>.
/// </summary>
public static class TemplateBuilder
{
    public const string GOODS_MATERIAL = "Goods";

    public static void Build(Game game, Catalogue catalogue)
    {
        // One white material for every item: pieces differ by tint, so the host draws all goods of a shape together.
        var goods = new Material(GOODS_MATERIAL, Color.White);
        foreach (var product in catalogue.Products)
        {
            string key = product.product;
            if (!ProductLooks.ByKey.TryGetValue(key, out var look)) continue;
            var definition = product;
            game.Templates.Add(key, new Template(key, parent =>
            {
                var item = ProductItemBuilder.Build(game, key, look, goods, parent);
                item.AddComponent<Outline>();
                // Only tapped at the counter, which switches it on; on a shelf or in a carton it is off.
                var box = item.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, look.Size.Y / 2f, 0f);
                box.Size = look.Size;
                box.Enabled = false;
                item.AddComponent(new Product { ProductSO = definition });
                return item;
            }));
        }
        FurnitureTemplates.Register(game, catalogue);
        CartonTemplates.Register(game, catalogue);
    }
}
