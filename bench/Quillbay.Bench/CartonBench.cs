using System.Buffers;
using Quillbay.Data;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Bench;

/// <summary>The game scene with a stockroom's worth of loose cartons saved in the shop: its start, and a steady frame once they lie still.</summary>
public sealed class CartonBench : IBenchmark
{
    // A grid over the shop floor, 0.7 m apart so the biggest cartons never start inside each other; one in five is open.
    private const int COLUMNS = 19;
    private const int ROWS = 13;
    private const float SPACING = 0.7f;

    public string Name => "cartons";

    public void Run()
    {
        var game = BenchGames.BootToGameScene(seed: 3, new PlatformServices { SaveFile = SavedShop() });
        // Let them fall the centimetre they were saved above the floor and go to sleep.
        for (int i = 0; i < 300; i++) game.Frame(1f / 60f);
        int cartons = Quillbay.Store.BoxManager.Instance!.GetBoxList().Count;

        BenchGames.ReportSceneStarts(game, $"cartons: start of the game scene with {cartons} saved cartons", 10);

        for (int i = 0; i < 300; i++) game.Frame(1f / 60f);
        Measure.Report($"cartons: steady frame, {cartons} loose cartons at rest", 1800, () => game.Frame(1f / 60f));
    }

    private static MemorySaveFileStore SavedShop()
    {
        var catalogue = Catalogue.LoadDefault();
        var progression = new ProgressionContainer { IsNew = false };
        for (int row = 0; row < ROWS; row++)
            for (int column = 0; column < COLUMNS; column++)
            {
                int n = row * COLUMNS + column;
                var product = catalogue.Products[n % catalogue.Products.Count];
                progression.BoxDataList.Add(new BoxData
                {
                    productID = product.ID,
                    productCount = product.gridLayoutInBox.productCount,
                    isOpen = n % 5 == 0,
                    boxSize = product.boxSize,
                    pos = new Vector3(0.6f + column * SPACING, 0.09f, 0.6f + row * SPACING),
                    rot = Quaternion.Identity,
                });
            }
        var buffer = new ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, progression, new TutorialContainer(), new ObjectiveContainer(), new PriceContainer(), new SettingsContainer(),
            new PermissionsContainer { AllowAnalytics = true });
        return new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() };
    }
}
