namespace Quillbay.Save;

/// <summary>A save file or cloud bundle that cannot be read: cut short, not JSON, or of the wrong shape.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
