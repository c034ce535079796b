using Quillbay.Customers;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.UI;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// The banknotes and coins a counter lays out as change: flat notes in a colour per value with a pale
/// middle band, and coins (copper for the cent, silver for the rest) whose size grows with their value.
/// A coin's face is turned towards its local z, so the generator's quarter turn about x lays it flat.
/// </summary>
public static class MoneyModels
{
    private static readonly Vector3 noteSize = new(0.156f, 0.0012f, 0.066f);

    private static readonly string[] noteColors = ["#8DB48A", "#9C7BB5", "#D9A34A", "#5E9E6E", "#C7686B"];

    private static readonly (float Diameter, string Color)[] coins =
    [
        (0.019f, "#B87333"),
        (0.021f, "#C4C6CC"),
        (0.018f, "#C4C6CC"),
        (0.024f, "#C4C6CC"),
        (0.030f, "#D0D2D8"),
    ];

    // Coins are drawn half as large again as life, so a cent still reads on the counter from the close-up.
    private const float COIN_SCALE = 1.5f;
    private const float COIN_THICKNESS = 0.003f;
    private const string NOTE_BAND = "#EFEBD8";

    /// <summary>One template per <see cref="Cash"/> member, in its order.</summary>
    public static IReadOnlyList<Template> BuildCashTemplates(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var templates = new Template[noteColors.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            var cash = (Cash)i;
            templates[i] = new Template("money/cash-" + cash, parent => BuildNote(game, cash, parent));
        }
        return templates;
    }

    /// <summary>One template per <see cref="Coin"/> member, in its order.</summary>
    public static IReadOnlyList<Template> BuildCoinTemplates(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var templates = new Template[coins.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            var coin = (Coin)i;
            templates[i] = new Template("money/coin-" + coin, parent => BuildCoin(game, coin, parent));
        }
        return templates;
    }

    private static GameObject BuildNote(Game game, Cash cash, Transform? parent)
    {
        var k = new ModelKit(game, "Banknote" + cash, parent, GameLayers.IGNORE_RAYCAST, GameObject.UNTAGGED);
        var m = k.Materials;
        k.Part(null, "Paper", PrimitiveShape.Cube, new(0, noteSize.Y / 2f, 0), noteSize, m.Plain, noteColors[(int)cash]);
        k.Part(null, "Band", PrimitiveShape.Cube, new(0, noteSize.Y / 2f + 0.0002f, 0), new(noteSize.X * 0.3f, noteSize.Y, noteSize.Z * 0.8f), m.Plain, NOTE_BAND);
        k.Root.AddComponent(new Money { Value = MoneyDenomination.Value(cash), AudioName = AudioName.Cash });
        return k.Root;
    }

    private static GameObject BuildCoin(Game game, Coin coin, Transform? parent)
    {
        var (diameter, color) = coins[(int)coin];
        diameter *= COIN_SCALE;
        var k = new ModelKit(game, "Coin" + coin, parent, GameLayers.IGNORE_RAYCAST, GameObject.UNTAGGED);
        k.Part(null, "Disc", PrimitiveShape.Cylinder, new(0, 0, -COIN_THICKNESS / 2f), new(diameter, COIN_THICKNESS, diameter), k.Materials.Plain, color, new(90, 0, 0));
        k.Root.AddComponent(new Money { Value = MoneyDenomination.Value(coin), AudioName = AudioName.Coin });
        return k.Root;
    }
}
