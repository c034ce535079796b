using Quillbay.Engine.Pooling;
using Quillbay.Store;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>The kinds of litter a dirty motel room is strewn with, one template per model variant.</summary>
public static class GarbageTemplates
{
    public static IReadOnlyList<Template> Build(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var templates = new Template[GarbageModels.VARIANTS];
        for (int v = 0; v < templates.Length; v++)
        {
            int variant = v;
            templates[v] = new Template("garbage/" + GarbageModels.Names[v], parent =>
            {
                var model = GarbageModels.Build(game, variant, parent);
                model.Root.AddComponent<Garbage>();
                return model.Root;
            });
        }
        return templates;
    }
}
