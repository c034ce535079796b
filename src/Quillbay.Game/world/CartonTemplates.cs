/*
 * Registers two templates for each box kind in the catalogue, one for the product carton and one
 * for the furniture flat-pack. Each template holds a factory that builds the model for the kind's
 * size and then lets CartonParts add the body and behaviour.
 */
using Quillbay.Data;
using Quillbay.Engine.Pooling;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// The product carton ("box/&lt;size&gt;") and the furniture flat-pack ("flatpack/&lt;size&gt;") of every
/// carton kind of the catalogue, each a model with the carton's parts on it.
/// </summary>
public static class CartonTemplates
{
    public static void Register(Game game, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var kind in catalogue.Boxes)
        {
            var size = kind.boxSize;
            // Both factories capture the size and the game, and build a new model under the given
            // parent on each call.
            game.Templates.Add(kind.TemplateKey, new Template(kind.TemplateKey, parent => Carton(game, size, parent)));
            game.Templates.Add(kind.FlatPackTemplateKey, new Template(kind.FlatPackTemplateKey, parent => FlatPack(game, size, parent)));
        }
    }

    private static GameObject Carton(Game game, BoxSize size, Transform? parent)
    {
        var model = CartonModels.Build(game, size, parent);
        // The model has to come first: the body's mass is worked out from its collider's size.
        CartonParts.AttachCarton(model.Root, size, model.Collider, model.ProductArea, model.Animation, model.HoldPosition, model.HoldRotation);
        return model.Root;
    }

    private static GameObject FlatPack(Game game, BoxSize size, Transform? parent)
    {
        var model = FlatPackModels.Build(game, size, parent);
        CartonParts.AttachFlatPack(model.Root, size, model.Collider, model.Animation, model.HoldPosition, model.HoldRotation);
        return model.Root;
    }
}
