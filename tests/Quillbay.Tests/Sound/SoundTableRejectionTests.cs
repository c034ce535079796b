/*
 * Breaks the shipped sound table in one place at a time and checks that loading the catalogue
 * fails with a message naming the entry and the rule. Each case pairs an edit on the parsed JSON
 * with the expected text. The test parses a new copy, applies the edit, and loads it together with
 * the other files unchanged.
 */
using System.Text.Json.Nodes;
using Quillbay.Data;

namespace Quillbay.Tests.Sound;

/// <summary>Broken recipes in the real sound table are refused at load with the entry and the rule.</summary>
public sealed class SoundTableRejectionTests
{
    /// <summary>
    /// Read once for the class and never altered; each test puts its edited table into a copy of
    /// the dictionary.
    /// </summary>
    private static readonly Dictionary<string, string> realFiles =
        Catalogue.Files.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(Catalogue.FindContentDirectory(), f)));

    /// <summary>
    /// The expected texts contain values from the real table, so changing a recipe can break them.
    /// The two notes lasting 1.2 s take 0.6 s each, and the partial at ratio 99 reaches 155232 Hz
    /// from a base of 1568 Hz. Tracks and sounds are numbered from 0 in the messages, while the
    /// edit to layers[0] is reported as layer 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Edit, string Message)> cases = new()
    {
        ["a loop whose notes stop short"] = (n => Track(n, 0)["notes"] = "C4 E4",
            "music track 0 (\"Morning Market\"): the notes last 1.2 s but the loop is 28.8 s"),
        ["a chord with a bad note"] = (n => n["musicAudioClipArray"]![1]!["layers"]![0]!["notes"] = "C4+H4:4",
            "music track 1 (\"Roadside Evening\") layer 1: note \"C4+H4:4\" is not a note name"),
        ["footsteps without notes"] = (n => n["walkAudioClip"]!["parameters"]!.AsObject().Remove("notes"),
            "walkAudioClip (\"Footsteps\"): a looping sound needs notes and a tempo"),
        ["an inaudible partial"] = (n => Effect(n, 9)["partials"]![0]!["ratio"] = 99,
            "sound 9 (\"CheckoutBell\"): reaches 155232 Hz"),
        ["grains on a tone"] = (n => Effect(n, 0)["grains"] = 50,
            "sound 0 (\"ButtonClick\"): grains shape noise only"),
        ["filters that leave nothing"] = (n => Effect(n, 16)["highPass"] = 3000,
            "sound 16 (\"DoorOpen\"): highPass 3000 must be below lowPass 2200"),
        ["notes without a tempo"] = (n => Effect(n, 5).AsObject().Remove("tempo"),
            "sound 5 (\"Purchase\"): notes need a tempo"),
    };

    /// <summary>
    /// Passes only the key, a plain string that names the case in the test results; the edit and
    /// message are looked up in the test.
    /// </summary>
    public static TheoryData<string> Names() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_broken_recipe_is_refused(string name)
    {
        var (edit, message) = cases[name];
        // Parsed afresh for each case, because the edit changes the tree in place and would
        // otherwise leak into the next one.
        var root = JsonNode.Parse(realFiles[Catalogue.SOUNDS_FILE])!;
        edit(root);
        var files = new Dictionary<string, string>(realFiles) { [Catalogue.SOUNDS_FILE] = root.ToJsonString() };

        var ex = Assert.Throws<CatalogueException>(() => Catalogue.LoadFromStrings(files));
        // The message is matched as a part, so the exception may say more around it.
        Assert.Contains("sounds.json: " + message, ex.Message);
    }

    /// <summary>
    /// Gives the parameters node itself, so an edit through it changes the tree under root. If the
    /// table lacks the entry, the edit throws before any loading is tried.
    /// </summary>
    private static JsonNode Effect(JsonNode root, int index) => root["soundAudioClipArray"]![index]!["parameters"]!;

    private static JsonNode Track(JsonNode root, int index) => root["musicAudioClipArray"]![index]!["parameters"]!;
}
