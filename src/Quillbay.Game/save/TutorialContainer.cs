namespace Quillbay.Save;

/// <summary>Progress of the tutorial.</summary>
public sealed class TutorialContainer
{
    /// <summary>Current tutorial step; −1 before it begins.</summary>
    public int Step = -1;
    /// <summary>Checkouts counted by the tutorial.</summary>
    public int Checkouts;
}
