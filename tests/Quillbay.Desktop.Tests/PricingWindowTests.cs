using System.Text.Json.Nodes;

namespace Quillbay.Desktop.Tests;

/// <summary>The price panel in the real window: opened from a stocked shelf, a price typed on the keypad, the tags after confirming.</summary>
public sealed class PricingWindowTests
{
    private const string CLICK_AGREE = "click 780 490";
    private const int CHIPS = 1;
    private const int CHIPS_PER_SLOT = 20;
    private const int GROCERY_SHELF = 1;

    // Positions on a 1280×720 window: the set-price button, the price on the indicator, the confirm button,
    // and the keypad's keys and OK.
    private const string CLICK_SET_PRICE = "click 940 391";
    private const string CLICK_INDICATOR = "click 1020 420";
    private const string CLICK_CONFIRM = "click 1020 610";
    private const string KEY_1 = "click 545 235";
    private const string KEY_2 = "click 626 235";
    private const string KEY_4 = "click 545 316";
    private const string KEY_9 = "click 707 397";
    private const string KEY_POINT = "click 545 479";
    private const string KEY_DEL = "click 707 479";
    private const string KEY_OK = "click 626 565";

    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = shot[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    // The card's cream across a stretch right of the product's name, where nothing else is drawn.
    private static bool ShowsCard(PngImage shot) => Count(shot, 1060, 100, 1240, 180, (r, g, b) => r > 240 && g > 236 && b > 228) > 3000;

    private static int RedText(PngImage shot) => Count(shot, 510, 125, 740, 180, (r, g, b) => r > 200 && g < 70 && b < 70);

    /// <summary>A new game's save with every board of the grocery shelves full of chips.</summary>
    private static string StockedGame()
    {
        string data = Path.Combine(Path.GetTempPath(), "quillbay-pricing-" + Guid.NewGuid().ToString("N"));
        var (first, _) = WindowRun.RunScript($"at 210 {CLICK_AGREE}\nat 420 quit\n", "--fixed-dt", "0.0166667", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"Exit code {first.ExitCode}. Stderr:\n{first.StdErr}");
        string file = Path.Combine(data, "save.json");
        var save = JsonNode.Parse(File.ReadAllText(file))!;
        int stocked = 0;
        foreach (var display in save["Progression"]!["DisplayDataList"]!.AsArray())
        {
            if ((int)display!["furnitureID"]! != GROCERY_SHELF) continue;
            foreach (var slot in display["displayProductQuantityList"]!.AsArray())
            {
                slot!["productID"] = CHIPS;
                slot["displayProductArray"] = new JsonArray(Enumerable.Repeat(1, CHIPS_PER_SLOT).Select(v => (JsonNode?)v).ToArray());
                stocked++;
            }
        }
        Assert.True(stocked > 0, "The new game saved no grocery shelf.");
        File.WriteAllText(file, save.ToJsonString());
        return data;
    }

    [SkippableFact]
    public void A_price_typed_on_the_keypad_is_refused_when_not_a_number_then_set_and_confirmed()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string data = StockedGame();
        // The first shelf stands just ahead of the start; a step towards it puts a board under the crosshair.
        string script = $"""
            at 420 mouse-look -20 0
            at 430 key W down
            at 450 key W up
            at 472 mouse-look 0 30
            at 500 screenshot look.png
            at 502 {CLICK_SET_PRICE}
            at 540 screenshot panel.png
            at 542 {CLICK_INDICATOR}
            at 582 {KEY_1}
            at 588 {KEY_POINT}
            at 594 {KEY_POINT}
            at 600 {KEY_2}
            at 606 {KEY_OK}
            at 620 screenshot incorrect.png
            at 622 {KEY_DEL}
            at 628 {KEY_DEL}
            at 634 {KEY_DEL}
            at 640 {KEY_DEL}
            at 646 {KEY_2}
            at 652 {KEY_POINT}
            at 658 {KEY_4}
            at 664 {KEY_9}
            at 680 screenshot typed.png
            at 682 {KEY_OK}
            at 700 screenshot set.png
            at 702 {CLICK_CONFIRM}
            at 740 screenshot tags.png
            at 742 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667", "--data-dir", data);
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");

        Assert.False(ShowsCard(WindowRun.Shot(shots, "look.png")), "The price card showed before the set-price button was pressed.");
        Assert.True(ShowsCard(WindowRun.Shot(shots, "panel.png")), "The set-price button opened no price card.");
        Assert.True(RedText(WindowRun.Shot(shots, "incorrect.png")) > 40, "\"1..2\" was not refused in red on the keypad.");
        var typed = WindowRun.Shot(shots, "typed.png");
        Assert.Equal(0, RedText(typed));
        Assert.True(Count(typed, 510, 125, 740, 180, (r, g, b) => r < 90 && g < 90 && b < 100) > 40, "The typed price is not on the keypad.");
        // $2.49 is above 1.3 × the market price of $1.60: the indicator under the price is red.
        var set = WindowRun.Shot(shots, "set.png");
        Assert.True(Count(set, 960, 410, 1080, 455, (r, g, b) => r > 150 && g < 40 && b < 30) > 400, "The price does not sit on the red indicator.");
        Assert.False(ShowsCard(WindowRun.Shot(shots, "tags.png")), "The card stayed after confirming.");
    }
}
