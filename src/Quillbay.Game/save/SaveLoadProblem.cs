namespace Quillbay.Save;

/// <summary>A save that could not be read at load. The HUD shows <see cref="Notice"/> once the game scene is up.</summary>
/// <param name="FromCloud">The cloud bundle was unreadable (the local file was loaded instead); otherwise the local file.</param>
/// <param name="Detail">What was wrong, for the log.</param>
/// <param name="KeptAs">Name under which the unreadable local file was kept, when it could be moved aside.</param>
/// <param name="Folder">Where the save lives, as the player would write it.</param>
public sealed record SaveLoadProblem(bool FromCloud, string Detail, string? KeptAs, string Folder = "")
{
    public string Notice => FromCloud
        ? "The cloud save could not be read. The game saved on this device was loaded instead."
        : KeptAs != null
            ? $"The saved game could not be read, so a new game has started. The old save was kept in {Folder} as {KeptAs}."
            : $"The saved game in {Folder} could not be read, so a new game has started.";
}
