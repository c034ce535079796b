using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>
/// The materials of every furniture, carton, flat-pack and litter model, one set per game. They are
/// white (or nearly) and each piece is tinted, so a few materials serve every model and the host draws
/// all pieces of a shape and surface together.
/// </summary>
public sealed class ModelMaterials
{
    // The placing preview's colour; the placing mode may recolour it (one ghost shows at a time).
    private const string GHOST_COLOR = "#8FE3FF";
    private const float GHOST_ALPHA = 0.35f;
    private const string GLASS_COLOR = "#CFEAF5";
    private const float GLASS_ALPHA = 0.28f;
    private const float SHADOW_ALPHA = 0.42f;
    // Board-game squares: eight a side on a face.
    private const float CHECKER_TILING = 4f;

    public ModelMaterials()
    {
        Plain = new Material("ModelPlain", Color.White);
        Wood = new Material("ModelWood", Color.White) { MainTexture = new Texture("ModelWood") };
        Fabric = new Material("ModelFabric", Color.White) { MainTexture = new Texture("ModelFabric") };
        Brick = new Material("ModelBrick", Color.White) { MainTexture = new Texture("ModelBrick"), Tiling = new Vector2(3, 3) };
        Checker = new Material("ModelChecker", Color.White) { MainTexture = new Texture("ModelChecker"), Tiling = new Vector2(CHECKER_TILING, CHECKER_TILING) };
        Glass = new Material("ModelGlass", Color.FromHex(GLASS_COLOR).WithAlpha(GLASS_ALPHA));
        Glow = new Material("ModelGlow", Color.White) { Unlit = true };
        Ghost = new Material("ModelGhost", Color.FromHex(GHOST_COLOR).WithAlpha(GHOST_ALPHA)) { Unlit = true };
        Shadow = new Material("ModelShadow", new Color(0, 0, 0, SHADOW_ALPHA)) { MainTexture = new Texture("ContactShadow"), Unlit = true };
    }

    /// <summary>Smooth painted, plastic, metal and cardboard surfaces.</summary>
    public Material Plain { get; }

    /// <summary>Planks and grain.</summary>
    public Material Wood { get; }

    /// <summary>Woven: carpets, rugs, bedding, upholstery.</summary>
    public Material Fabric { get; }

    public Material Brick { get; }

    /// <summary>Squares eight a side on each face: a game board, the checker floor paint.</summary>
    public Material Checker { get; }

    /// <summary>Clear panes (doors, lids, the bakery's front); see-through, so never tinted opaque.</summary>
    public Material Glass { get; }

    /// <summary>Drawn without light: screens, bulbs, flames.</summary>
    public Material Glow { get; }

    /// <summary>The translucent placing preview every ghost shares.</summary>
    public Material Ghost { get; }

    /// <summary>The soft dark patch on the floor under people and furniture, where they meet it.</summary>
    public Material Shadow { get; }

    /// <summary>The materials of <paramref name="game"/>, made on first use and kept with that game.</summary>
    public static ModelMaterials Of(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var existing = game.Instances.Get<ModelMaterials>();
        if (existing != null) return existing;
        var made = new ModelMaterials();
        game.Instances.Set(made);
        return made;
    }
}
