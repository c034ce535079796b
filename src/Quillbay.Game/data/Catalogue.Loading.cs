namespace Quillbay.Data;

public sealed partial class Catalogue
{
    public const string PRODUCTS_FILE = "products.json";
    public const string BOXES_FILE = "boxes.json";
    public const string FURNITURE_FILE = "furniture.json";
    public const string LICENCES_FILE = "licences.json";
    public const string SECTIONS_FILE = "sections.json";
    public const string OBJECTIVES_FILE = "objectives.json";
    public const string LIGHT_FILE = "light.json";
    public const string SOUNDS_FILE = "sounds.json";

    /// <summary>Name of the content folder beside the assemblies.</summary>
    public const string CONTENT_FOLDER = "content";

    /// <summary>The files a content folder must hold.</summary>
    public static IReadOnlyList<string> Files { get; } =
        [PRODUCTS_FILE, BOXES_FILE, FURNITURE_FILE, LICENCES_FILE, SECTIONS_FILE, OBJECTIVES_FILE, LIGHT_FILE, SOUNDS_FILE];

    private static readonly Lazy<Catalogue> shared = new(() => Load(contentDirectory ?? FindContentDirectory()));
    private static string? contentDirectory;

    /// <summary>
    /// Reads the shared catalogue from <paramref name="directory"/> instead of the folder beside the
    /// assemblies (a modder's or a test's copy). Only before the first load: the catalogue is shared by
    /// every game of the process and never changes once read.
    /// </summary>
    public static void UseContentDirectory(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        if (shared.IsValueCreated) throw new InvalidOperationException("The catalogue is already loaded; choose its folder before the game starts.");
        contentDirectory = directory;
    }

    /// <summary>Loads and checks the catalogue in <paramref name="contentDirectory"/>; throws <see cref="CatalogueException"/> when it is broken.</summary>
    public static Catalogue Load(string contentDirectory)
    {
        return CatalogueLoader.Load(file =>
        {
            string path = Path.Combine(contentDirectory, file);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }, $"in {contentDirectory}");
    }

    /// <summary>Loads and checks a catalogue from file texts keyed by file name (e.g. "products.json").</summary>
    public static Catalogue LoadFromStrings(IReadOnlyDictionary<string, string> files)
    {
        foreach (string name in files.Keys)
        {
            if (!Files.Contains(name)) throw new CatalogueException($"{name}: not a catalogue file (expected one of {string.Join(", ", Files)})");
        }
        return CatalogueLoader.Load(file => files.TryGetValue(file, out string? text) ? text : null, "among the given files");
    }

    /// <summary>The catalogue of the content folder beside the assemblies, loaded on first use and shared.</summary>
    public static Catalogue LoadDefault() => shared.Value;

    /// <summary>
    /// The content folder: "content" beside the assemblies (the build copies it there), else the nearest
    /// "content" folder above them that holds the catalogue.
    /// </summary>
    public static string FindContentDirectory()
    {
        string start = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, CONTENT_FOLDER);
            if (File.Exists(Path.Combine(candidate, PRODUCTS_FILE))) return candidate;
        }
        throw new CatalogueException($"{CONTENT_FOLDER}: no content folder with {PRODUCTS_FILE} beside or above {start}");
    }
}
