/*
 * Feeds the catalogue loader deliberately broken copies of its JSON content and checks that each
 * is refused with the expected error line. A table pairs a case name with a file, a change from
 * text to text and the start of the message. The theory gets only the name, looks the rest up,
 * applies the change to a fresh copy of the file texts and loads from those strings, so the
 * content on disk stays as it is. A separate fact loads the unchanged texts, which shows that a
 * refusal comes from the change and not from the content itself.
 */
using System.Text.Json.Nodes;
using Quillbay.Data;

namespace Quillbay.Tests.Data;

/// <summary>Broken catalogues, made by changing the real files in memory, are refused with a message that names file, entry and rule.</summary>
public sealed class CatalogueRejectionTests
{
    /// <summary>
    /// Read once for the class and shared by its tests, so a test must copy the dictionary before
    /// changing an entry. The keys are the names in Catalogue.Files, the same constants the cases
    /// use.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> realFiles =
        Catalogue.Files.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(Catalogue.FindContentDirectory(), f)));

    /// <summary>
    /// Message is only the start of the expected error. Positions in the changes count from zero
    /// while most messages give the ID, so P(n, 6) is product 7; sounds and light keys are named by
    /// position. Several messages quote values from the real files, such as basePrice 0.8 for
    /// product 1, and must follow when that content is edited. The duplicate field is made by
    /// replacing text, as a JsonObject cannot hold one name twice; it needs the exact spacing of
    /// "ID": 1 in the file. The cut-off file checks the file name alone.
    /// </summary>
    private static readonly Dictionary<string, (string File, Func<string, string> Change, string Message)> cases = new()
    {
        ["price range upside down"] = (Catalogue.PRODUCTS_FILE, Edit(n => { P(n, 6)["minPrice"] = 5; P(n, 6)["maxPrice"] = 4; }),
            "products.json: product 7 (\"Crunchy Peanut Butter\"): minPrice 5 is above maxPrice 4"),
        ["lowest price above cost"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["minPrice"] = 0.9),
            "products.json: product 1 (\"Salted Chips\"): minPrice 0.9 is above basePrice 0.8: a price below cost could not be set"),
        ["cost not below market"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["basePrice"] = 2),
            "products.json: product 1 (\"Salted Chips\"): basePrice 2 must be below marketPrice 1.6"),
        ["unknown field"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["colour"] = "red"),
            "products.json: product 1 (\"Salted Chips\"): unknown field 'colour'"),
        ["missing field"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 2).Remove("marketPrice")),
            "products.json: product 3 (\"Tomato Soup\"): missing required field 'marketPrice'"),
        ["wrong type"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["basePrice"] = "cheap"),
            "products.json: product 1 (\"Salted Chips\"): 'basePrice' has the wrong type of value (at $.products[0].basePrice, line"),
        ["null text"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 1)["productName"] = null),
            "products.json: product 2: 'productName' must not be null"),
        ["enum misspelt"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["furnitureType"] = "fridge"),
            "products.json: product 1 (\"Salted Chips\"): \"fridge\" is not one of Shelf, Fridge"),
        ["enum as number"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["boxSize"] = 3),
            "products.json: product 1 (\"Salted Chips\"): expected one of _15x15x15"),
        ["duplicate field"] = (Catalogue.PRODUCTS_FILE, t => t.Replace("\"ID\": 1,", "\"ID\": 1, \"ID\": 1,", StringComparison.Ordinal),
            "products.json: product 1 (\"Salted Chips\"): field 'ID' appears twice"),
        ["product ID gap"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 4)["ID"] = 9),
            "products.json: product 9 (\"Basmati Rice\"): ID 9 is out of sequence"),
        ["not a display kind"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["furnitureType"] = "Radio"),
            "products.json: product 1 (\"Salted Chips\"): furnitureType Radio is not a display kind"),
        ["empty grid"] = (Catalogue.PRODUCTS_FILE, Edit(n => P(n, 0)["gridLayoutInDisplay"]!["dimension"] = new JsonArray(0, 4)),
            "products.json: product 1 (\"Salted Chips\"): gridLayoutInDisplay.dimension [0, 4] must be at least [1, 1]"),
        ["carton size without kind"] = (Catalogue.BOXES_FILE, Edit(n => n["boxes"]!.AsArray().RemoveAt(4)),
            "products.json: product 30 (\"Dark Truffles\"): boxSize _8x8x8 has no carton kind in boxes.json"),
        ["furniture ID shared by two lists"] = (Catalogue.FURNITURE_FILE, Edit(n => n["motelFurnitureList"]![0]!["ID"] = 1),
            "furniture.json: furniture 1 (\"Single Bed\"): ID 1 in motelFurnitureList is already used in storeFurnitureList"),
        ["furniture 10 not the computer"] = (Catalogue.FURNITURE_FILE, Edit(n => n["storeFurnitureList"]!.AsArray().Single(f => (int)f!["ID"]! == 10)!["furnitureType"] = "Radio"),
            "furniture.json: furniture 10 (\"Office Computer\"): furnitureType Radio: ID 10 must be the Computer"),
        ["licence names a missing product"] = (Catalogue.LICENCES_FILE, Edit(n => n["licenses"]![0]!["products"]!.AsArray().Add(99)),
            "licences.json: licence 1: product 99 does not exist in products.json"),
        ["default licence missing"] = (Catalogue.LICENCES_FILE, Edit(n => n["defaultLicenses"] = new JsonArray(9)),
            "licences.json: defaultLicenses: licence 9 does not exist"),
        ["prerequisite missing"] = (Catalogue.SECTIONS_FILE, Edit(n => n["sections"]![1]!["requiredSectionID"] = 42),
            "sections.json: section 2: requiredSectionID 42 does not exist"),
        ["storage ID twice"] = (Catalogue.SECTIONS_FILE, Edit(n => n["storages"]![1]!["ID"] = 1),
            "sections.json: storage section 1: ID 1 is used by an earlier entry"),
        ["prerequisites in a circle"] = (Catalogue.SECTIONS_FILE, Edit(n => n["rooms"]![0]!["requiredRoomID"] = 4),
            "sections.json: motel section 1: requiredRoomID 4 leads round in a circle"),
        ["room in two sections"] = (Catalogue.SECTIONS_FILE, Edit(n => n["rooms"]![1]!["rooms"] = new JsonArray(2, 3)),
            "sections.json: motel section 2: room 2 is already opened by motel section 1"),
        ["objective of the wrong type"] = (Catalogue.OBJECTIVES_FILE, Edit(n => n["objectives"]![3]!["type"] = "Other"),
            "objectives.json: objective 4 (\"Busy Till\"): type Other: step 4 must be of type Checkout"),
        ["chain too short"] = (Catalogue.OBJECTIVES_FILE, Edit(n => n["objectives"]!.AsArray().RemoveAt(25)),
            "objectives.json: the chain has 25 objectives; it must have exactly 26"),
        ["sounds out of order"] = (Catalogue.SOUNDS_FILE, Edit(n => { var a = n["soundAudioClipArray"]!.AsArray(); var pop = a[4]!; a.RemoveAt(4); a.Insert(3, pop); }),
            "sounds.json: sound 3 (\"Pop\"): entry 3 must be \"PlaceProduct\""),
        ["sound missing"] = (Catalogue.SOUNDS_FILE, Edit(n => n["soundAudioClipArray"]!.AsArray().RemoveAt(17)),
            "sounds.json: soundAudioClipArray has 17 entries; it needs one per AudioName (18)"),
        ["light keys out of order"] = (Catalogue.LIGHT_FILE, Edit(n => n["DayLightIntensity"]![2]!["time"] = 0.1),
            "light.json: DayLightIntensity key 2: time 0.1 must be after the previous key's 0.14"),
        ["not JSON"] = (Catalogue.PRODUCTS_FILE, t => t[..(t.Length / 2)],
            "products.json: "),
    };

    /// <summary>
    /// Hands xUnit the names alone. The rest of a case holds a delegate, which xUnit cannot
    /// serialise as test data, so the test fetches it by name.
    /// </summary>
    public static TheoryData<string> Cases => [.. cases.Keys];

    /// <summary>
    /// A new rule in the loader is covered by adding an entry to the table; this method needs no
    /// change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_catalogue_is_refused_naming_file_entry_and_rule(string name)
    {
        var (file, change, message) = cases[name];
        // Copies the shared texts first, or one case's damage would leak into the cases that run
        // after it.
        var files = realFiles.ToDictionary(kv => kv.Key, kv => kv.Value);
        // Replaces one file only. The other texts stay intact, so rules that compare two files,
        // such as a product's boxSize against boxes.json, still have a good side to check against.
        files[file] = change(files[file]);

        // Assert.Throws wants exactly this exception type, so a raw JSON exception that got out of
        // the loader would fail the test too.
        var e = Assert.Throws<CatalogueException>(() => Catalogue.LoadFromStrings(files));

        // One change may break several rules, so any matching line will do. On failure the whole
        // list is printed to show what the loader said instead.
        Assert.True(e.Errors.Any(line => line.StartsWith(message, StringComparison.Ordinal)), string.Join("\n", e.Errors));
    }

    [Fact]
    public void The_unchanged_files_load_and_a_missing_file_is_named()
    {
        // The control for the table above: if the real content were refused, its cases could pass
        // or fail for the wrong reason.
        Assert.NotEmpty(Catalogue.LoadFromStrings(realFiles).Products);
        // Drops the key altogether, which is a different case from a file that is present but has
        // broken text.
        var withoutLight = realFiles.Where(kv => kv.Key != Catalogue.LIGHT_FILE).ToDictionary();
        var e = Assert.Throws<CatalogueException>(() => Catalogue.LoadFromStrings(withoutLight));
        // Reads the exception's Message, where the theory reads the Errors list, so the message
        // itself must open with the file at fault.
        Assert.StartsWith("light.json: the file is missing", e.Message);
    }

    /// <summary>
    /// Takes a position from zero, not an ID. The object returned is part of the tree under root,
    /// so setting or removing a field on it changes what Edit writes out.
    /// </summary>
    private static JsonObject P(JsonNode root, int index) => root["products"]![index]!.AsObject();

    /// <summary>
    /// Returns a function and runs nothing yet: parsing and changing happen when the test calls it
    /// with the file's text.
    /// </summary>
    private static Func<string, string> Edit(Action<JsonNode> change) => text =>
    {
        var root = JsonNode.Parse(text)!;
        change(root);
        // Writes the tree without indentation, so a line number in a loader error does not match
        // the file on disk. The "wrong type" case therefore ends its expected text at the word
        // "line".
        return root.ToJsonString();
    };
}
