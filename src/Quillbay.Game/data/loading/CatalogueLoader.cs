/*
 * Builds the Catalogue from eight JSON files and reports bad content as a CatalogueException
 * worded for the files' authors. Load reads the files one by one, runs CatalogueValidator over
 * them and only then replaces IDs with objects. When the serializer rejects a file, Read joins the
 * entry's label from EntryOf, the cause from Reason and the position from Where into one message.
 * Reason recognises causes by matching the serializer's message text, so the patterns depend on
 * its wording.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillbay.Data;

internal static partial class CatalogueLoader
{
    /// <summary>
    /// readFile returns null for a missing file, and where ends the message about it. The first
    /// unreadable file stops loading, whereas validation errors are collected and thrown together.
    /// </summary>
    public static Catalogue Load(Func<string, string?> readFile, string where)
    {
        var products = Read<ProductsFile>(readFile, Catalogue.PRODUCTS_FILE, where);
        var boxes = Read<BoxesFile>(readFile, Catalogue.BOXES_FILE, where);
        var furniture = Read<FurnitureFile>(readFile, Catalogue.FURNITURE_FILE, where);
        var licences = Read<LicencesFile>(readFile, Catalogue.LICENCES_FILE, where);
        var sections = Read<SectionsFile>(readFile, Catalogue.SECTIONS_FILE, where);
        var objectives = Read<ObjectivesFile>(readFile, Catalogue.OBJECTIVES_FILE, where);
        var lightFile = Read<LightFile>(readFile, Catalogue.LIGHT_FILE, where);
        var sounds = Read<SoundSO>(readFile, Catalogue.SOUNDS_FILE, where);

        // Built ahead of the checks because check.Light takes the finished preset, not the raw
        // keys.
        var light = new LightPresetSO(new ColorGradient(lightFile.DayFillColor), new Curve(lightFile.DayLightIntensity));
        var check = new CatalogueValidator();
        check.Boxes(boxes.boxes);
        check.Furniture(furniture);
        check.Products(products.products, boxes.boxes, furniture.storeFurnitureList);
        check.Licences(licences, products.products);
        check.Sections(sections);
        check.Objectives(objectives.objectives);
        check.Light(light);
        check.Sounds(sounds);
        // Must stay ahead of the lookups below: ToDictionary throws on a duplicate ID, and the
        // indexer and First throw on an unknown one, without naming the file or entry.
        if (check.Errors.Count > 0) throw new CatalogueException(check.Errors);

        var productByID = products.products.ToDictionary(p => p.ID);
        // ToArray runs the query once, so DefaultLicenses picks the very objects that Licenses
        // holds; a lazy query would build new ones on each pass.
        var licenseList = licences.licenses.Select(l => new LicenseSO(l.ID, [.. l.products.Select(id => productByID[id])], l.requiredStoreLevel, l.cost)).ToArray();
        return new Catalogue
        {
            Products = products.products,
            Boxes = boxes.boxes,
            StoreFurniture = furniture.storeFurnitureList,
            MotelFurniture = furniture.motelFurnitureList,
            PaintFurniture = furniture.paintFurnitureList,
            Licenses = licenseList,
            DefaultLicenses = [.. licences.defaultLicenses.Select(id => licenseList.First(l => l.ID == id))],
            Sections = sections.sections,
            DefaultSections = [.. sections.defaultSections.Select(id => sections.sections.First(s => s.ID == id))],
            Storages = sections.storages,
            Rooms = sections.rooms,
            DefaultRooms = [.. sections.defaultRooms.Select(id => sections.rooms.First(r => r.ID == id))],
            Objectives = objectives.objectives,
            LightPreset = light,
            Sounds = sounds,
        };
    }

    private static T Read<T>(Func<string, string?> readFile, string file, string where) where T : class
    {
        string text = readFile(file) ?? throw new CatalogueException($"{file}: the file is missing {where}");
        try
        {
            // A file holding just the literal null deserializes to null without a JsonException,
            // so it needs its own message.
            return JsonSerializer.Deserialize<T>(text, CatalogueJson.Options) ?? throw new CatalogueException($"{file}: the file holds null");
        }
        catch (JsonException e)
        {
            throw new CatalogueException($"{file}: {EntryOf(text, e.Path)}{Reason(e)}{Where(e)}", e);
        }
    }

    // "$.products[6].basePrice" names product 7; the label is taken from the raw entry where it still parses.
    private static string EntryOf(string text, string? path)
    {
        if (path == null) return "";
        // Without a match, as for "$.walkAudioClip.pitch", the message carries no entry label.
        var m = EntryPath().Match(path);
        if (!m.Success) return "";
        string list = m.Groups[1].Value;
        int index = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        JsonElement? entry = null;
        try
        {
            // Parsed a second time because the failed read left no object to take a label from. If
            // this fails too, entry stays null and the label rests on list and index.
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(list, out var array)
                && array.ValueKind == JsonValueKind.Array && index < array.GetArrayLength())
            {
                // The clone outlives doc, which is disposed when this block ends.
                entry = array[index].Clone();
            }
        }
        catch (JsonException)
        {
            // Syntax errors have no entry to name beyond the path.
        }
        return EntryLabels.FromRaw(list, index, entry) + ": ";
    }

    // The serializer speaks of .NET types; authors want the field and the rule.
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        // The serializer appends path and line to its message. They are cut off because Where adds
        // its own, and because MissingFields must match up to the end of the text.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = message.TrimEnd();
        string field = LastField(e.Path);
        Match m;
        // The first matching pattern decides; a message that fits none is returned as it stands,
        // less its position.
        if ((m = UnknownField().Match(message)).Success) return $"unknown field '{m.Groups[1].Value}'";
        if ((m = MissingFields().Match(message)).Success) return $"missing required field {m.Groups[1].Value}";
        if ((m = NullField().Match(message)).Success) return $"'{m.Groups[1].Value}' must not be null";
        if ((m = DuplicateField().Match(message)).Success) return $"field '{m.Groups[1].Value}' appears twice";
        // Path "$" means the root itself has the wrong type, such as an array, so there is no
        // field to name.
        if (WrongType().IsMatch(message) && e.Path == "$") return "the file must hold one JSON object with the catalogue's fields";
        if (WrongType().IsMatch(message)) return field.Length > 0 ? $"'{field}' has the wrong type of value" : "a value has the wrong type";
        return message;
    }

    /// <summary>
    /// Gives "basePrice" for "$.products[6].basePrice", "products" for "$.products[6]" and an empty
    /// string for the root "$".
    /// </summary>
    private static string LastField(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        string last = path[(path.LastIndexOf('.') + 1)..];
        int bracket = last.IndexOf('[');
        return bracket > 0 ? last[..bracket] : last == "$" ? "" : last;
    }

    [GeneratedRegex(@"^The JSON property '([^']+)' could not be mapped")]
    private static partial Regex UnknownField();

    /// <summary>
    /// Captures the whole list of names without the closing full stop; Reason inserts it without
    /// adding quotes.
    /// </summary>
    [GeneratedRegex(@"was missing required properties including: (.+?)\.?$")]
    private static partial Regex MissingFields();

    [GeneratedRegex(@"^The (?:constructor parameter|property or field) '([^']+)' .*doesn't allow null values")]
    private static partial Regex NullField();

    [GeneratedRegex(@"[Dd]uplicate propert(?:y|ies) '([^']+)'")]
    private static partial Regex DuplicateField();

    [GeneratedRegex(@"^The JSON value could not be converted to ")]
    private static partial Regex WrongType();

    private static string Where(JsonException e)
    {
        // LineNumber counts from zero, while editors count from one.
        string line = e.LineNumber is long n ? $"line {n + 1}" : "";
        string path = string.IsNullOrEmpty(e.Path) ? "" : e.Path;
        return line.Length + path.Length == 0 ? "" : $" (at {string.Join(", ", new[] { path, line }.Where(s => s.Length > 0))})";
    }

    /// <summary>
    /// Anchored at the root, so an error deeper inside an entry still yields the outer list and
    /// index: "$.products[6].basePrice" gives "products" and 6.
    /// </summary>
    [GeneratedRegex(@"^\$\.(\w+)\[(\d+)\]")]
    private static partial Regex EntryPath();
}
