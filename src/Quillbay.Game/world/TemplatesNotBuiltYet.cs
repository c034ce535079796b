namespace Quillbay.World;

/// <summary>
/// Template keys of the catalogue that no builder makes yet, by prefix, each with what will build it.
/// The content invariants accept these as missing and fail once one is built while still listed, so
/// whoever builds them takes their line out.
/// </summary>
public static class TemplatesNotBuiltYet
{
    public static IReadOnlyList<(string Prefix, string BuiltWith)> Prefixes { get; } = [];

    public static bool Contains(string key)
    {
        foreach (var (prefix, _) in Prefixes)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
