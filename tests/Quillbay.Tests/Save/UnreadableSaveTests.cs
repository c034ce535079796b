/*
 * Feeds damaged, foreign and empty save files to a fresh SaveRig through an in-memory store and
 * checks what the player is left with. Damaged content goes through AssertNewGameWithOldFileKept,
 * which expects a new game, the old bytes set aside unchanged, and a notice naming the kept file.
 * Truncated saves are cut from a real one made by LivedInSave. Numbers too big for their field
 * count as damage too: 1e39 is beyond a float and 3000000000 beyond a 32-bit integer. An empty
 * file is the exception and raises no problem.
 */
using System.Text;
using Quillbay.Platform;

namespace Quillbay.Tests.Save;

public sealed class UnreadableSaveTests
{
    /// <summary>
    /// Produces valid bytes by filling a rig with sample data and saving it, so the truncation
    /// cases cut a file in the game's own current format.
    /// </summary>
    private static byte[] LivedInSave()
    {
        var rig = new SaveRig();
        SampleWorld.Fill(rig.Save);
        rig.Save.LocalSave();
        return rig.File.Contents!;
    }

    /// <summary>
    /// Starts a rig on the bad bytes and checks the whole outcome, from new-game defaults to the
    /// log line. The bytes must differ from an empty file, which is treated as no save at all.
    /// </summary>
    private static void AssertNewGameWithOldFileKept(byte[] bad)
    {
        var file = new MemorySaveFileStore { Contents = bad };
        var rig = new SaveRig(file);
        var s = rig.Save;

        Assert.True(s.InitialLoad);
        Assert.True(s.Progression.IsNew);
        Assert.Equal(250f, s.Progression.Money);
        Assert.Empty(s.Progression.BoxDataList);
        Assert.Equal(-1, s.Tutorial.Step);
        var kept = Assert.Single(file.KeptAside);
        Assert.Equal(bad, kept.Bytes);
        // The name holds a date and time to the second, so this exact comparison relies on the
        // rig's clock giving the same moment on every run.
        Assert.Equal("save-unreadable-20260314-092653.json", kept.Name);
        // The bad file is moved rather than copied: the save slot is empty until the next save, so
        // the write below cannot overwrite the player's old data.
        Assert.Null(file.Contents);
        Assert.Equal(kept.Name, s.LoadProblem?.KeptAs);
        Assert.Contains(kept.Name, s.LoadProblem!.Notice);
        Assert.Contains(rig.Game.Log.Lines, l => l.StartsWith("[error] Unreadable save file"));

        // The new game saves normally afterwards, beside the kept file.
        s.LocalSave();
        Assert.NotNull(file.Contents);
        Assert.Single(file.KeptAside);
    }

    [Theory]
    [InlineData(0.01)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.75)]
    [InlineData(0.9)]
    [InlineData(0.99)]
    public void A_save_cut_short_starts_a_new_game_and_keeps_the_old_file_aside(double fraction)
    {
        var whole = LivedInSave();
        // The clamp keeps at least one byte, since zero would be the empty-file case, and drops at
        // least the last one, since a whole file would load. For 50 bytes at 0.01 the product
        // truncates to 0 and becomes 1.
        int length = Math.Clamp((int)(whole.Length * fraction), 1, whole.Length - 1);
        AssertNewGameWithOldFileKept(whole[..length]);
    }

    [Theory]
    [InlineData("garbage \u0001\u0002 not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"Progression":{"Money":"lots"}}""")]
    [InlineData("""{"Progression":[]}""")]
    [InlineData("""{"Progression":{"BoxDataList":{"productID":1}}}""")]
    [InlineData("""{"Progression":{"BoxDataList":[{"pos":[1,2,3]}]}}""")]
    [InlineData("""{"saveVersion":99,"Progression":{}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{}} trailing""")]
    public void A_file_that_is_not_a_save_starts_a_new_game_and_is_kept_aside(string text) =>
        AssertNewGameWithOldFileKept(Encoding.UTF8.GetBytes(text));

    // A balance that is not a number would show as "$Infinity" or "$NaN" and be written back for good.
    [Theory]
    [InlineData("""{"saveVersion":1,"Progression":{"Money":1e308}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Money":1e39}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Money":-1e39}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Money":"NaN"}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Money":"Infinity"}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Energy":1e39}}""")]
    [InlineData("""{"saveVersion":1,"Progression":{"Energy":3000000000}}""")]
    public void A_number_out_of_range_is_a_damaged_save_kept_aside(string text) =>
        AssertNewGameWithOldFileKept(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Random_bytes_start_a_new_game_and_are_kept_aside()
    {
        var bytes = new byte[500];
        // The fixed seed gives the same 500 bytes on every run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        AssertNewGameWithOldFileKept(bytes);
    }

    [Fact]
    public void An_empty_file_is_simply_a_new_game()
    {
        var file = new MemorySaveFileStore { Contents = [] };
        var s = new SaveRig(file).Save;
        Assert.True(s.Progression.IsNew);
        // No problem is reported and nothing is set aside, because an empty file holds nothing
        // worth keeping.
        Assert.Null(s.LoadProblem);
        Assert.Empty(file.KeptAside);
    }
}
