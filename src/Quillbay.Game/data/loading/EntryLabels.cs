/*
 * Builds the names that error messages use for catalogue entries. The typed methods serve entries
 * that have been loaded, while FromRaw works from a list name, a position and whatever JSON there
 * is, for entries that may not have been. Its wording has to stay in step with the typed methods,
 * so that an entry is called the same in both kinds of message.
 */
using System.Text.Json;

namespace Quillbay.Data;

/// <summary>How error messages name an entry: product 7 ("Whole Milk"), furniture 10 ("Office Computer"), objective 3 ("...").</summary>
internal static class EntryLabels
{
    public static string Product(ProductSO p) => $"product {p.ID} (\"{p.productName} {p.productType}\")";

    public static string Furniture(FurnitureSO f) => $"furniture {f.ID} (\"{f.furnitureName} {f.typeName}\")";

    public static string Box(BoxSO b) => $"carton kind {b.ID} ({b.boxSize})";

    /// <summary>
    /// Takes only the ID, as a licence label shows nothing else.
    /// </summary>
    public static string Licence(int id) => $"licence {id}";

    public static string Section(SectionSO s) => $"section {s.ID}";

    public static string Storage(StorageSO s) => $"storage section {s.ID}";

    public static string Room(RoomSO r) => $"motel section {r.ID}";

    /// <summary>
    /// The step is passed in because it comes from the objective's place in the list, counted from
    /// 1.
    /// </summary>
    public static string Objective(int step, ObjectiveSO o) => $"objective {step} (\"{o.objective}\")";

    public static string Sound(int index, SoundRecipe s) => $"sound {index} (\"{s.name}\")";

    public static string Music(int index, SoundRecipe s) => $"music track {index} (\"{s.name}\")";

    /// <summary>Names entry <paramref name="index"/> of list <paramref name="list"/> from its raw JSON, as far as it can be read.</summary>
    public static string FromRaw(string list, int index, JsonElement? entry)
    {
        // Turns the JSON list name into the noun used by the typed methods. An unlisted name falls
        // through to a key label, such as "DayFillColor key".
        string kind = list switch
        {
            "products" => "product",
            "boxes" => "carton kind",
            "storeFurnitureList" or "motelFurnitureList" or "paintFurnitureList" => "furniture",
            "licenses" => "licence",
            "sections" => "section",
            "storages" => "storage section",
            "rooms" => "motel section",
            "objectives" => "objective",
            "soundAudioClipArray" => "sound",
            "musicAudioClipArray" => "music track",
            "defaultLicenses" or "defaultSections" or "defaultRooms" => $"{list} entry",
            _ => $"{list} key",
        };
        // Steps count from 1; sounds, tracks and keys by their index; the rest by ID where it reads.
        string number = list switch
        {
            "objectives" => $" {index + 1}",
            "soundAudioClipArray" or "musicAudioClipArray" or "DayFillColor" or "DayLightIntensity" => $" {index}",
            _ => $" #{index + 1}",
        };
        string name = "";
        // A missing entry, or one that is not an object, keeps its position as its name: index 2
        // of products gives "product #3".
        if (entry is { ValueKind: JsonValueKind.Object } e)
        {
            // The raw text shows the number just as written, even if it would not fit an int. An
            // ID of 7 turns "product #3" into "product 7".
            if (e.TryGetProperty("ID", out var id) && id.ValueKind == JsonValueKind.Number) number = $" {id.GetRawText()}";
            // The first naming field found wins, and the parentheses are added only if there is a
            // name.
            name = Text(e, "productName", "productType") ?? Text(e, "furnitureName", "typeName") ?? Text(e, "objective") ?? Text(e, "name") ?? "";
            if (name.Length > 0) name = $" (\"{name}\")";
        }
        return kind + number + name;
    }

    /// <summary>
    /// Returns null when the first field is absent or not a string, so the caller can try the next.
    /// If only the second is unusable, the first is returned alone. The element must be an object.
    /// </summary>
    private static string? Text(JsonElement e, string first, string? second = null)
    {
        if (!e.TryGetProperty(first, out var a) || a.ValueKind != JsonValueKind.String) return null;
        if (second != null && e.TryGetProperty(second, out var b) && b.ValueKind == JsonValueKind.String) return $"{a.GetString()} {b.GetString()}";
        return a.GetString();
    }
}
