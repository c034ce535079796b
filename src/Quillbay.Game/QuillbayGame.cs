using Quillbay.Data;
using Quillbay.Platform;
using Quillbay.World;

namespace Quillbay;

/// <summary>
/// Makes the game: a <see cref="Game"/> with the platform's services and the two scenes, the loading
/// scene (save and sound, the loading screen) and the game scene (the world, the player, the HUD).
/// The desktop and the tests start it the same way.
/// </summary>
public static class QuillbayGame
{
    public const string LOADING_SCENE = "Loading";
    public const string GAME_SCENE = "Game";

    /// <summary>Creates the game; call <see cref="Start"/> (or load <see cref="LOADING_SCENE"/>) to begin.</summary>
    public static Game Create(PlatformServices services, int seed = 1)
    {
        var game = new Game(seed);
        GameLayers.DefineAll(game);
        services.Install(game);
        game.Render.SpritePainter = UI.IconPainter.Paint;
        game.RegisterScene(LOADING_SCENE, LoadingSceneBuilder.Build);
        game.RegisterScene(GAME_SCENE, GameSceneBuilder.Build);
        return game;
    }

    /// <summary>Loads the loading scene, which hands over to the game scene once the save is read.</summary>
    public static void Start(Game game) => game.LoadScene(LOADING_SCENE);

    /// <summary>Checks the authored content before anything starts; throws <see cref="CatalogueException"/> naming the broken entry.</summary>
    public static Catalogue LoadCatalogue() => Catalogue.LoadDefault();
}
