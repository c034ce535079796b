namespace Quillbay.Data;

/// <summary>The content folder is broken; the message names the file, the entry and the rule (one line per fault).</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public CatalogueException(string error, Exception? inner = null)
        : base(error, inner)
    {
        Errors = [error];
    }

    /// <summary>Every fault found, in file order.</summary>
    public IReadOnlyList<string> Errors { get; }
}
