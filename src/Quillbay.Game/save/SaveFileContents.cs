namespace Quillbay.Save;

/// <summary>What a local save file held: each container, or none where its key was absent.</summary>
public sealed class SaveFileContents
{
    public int Version { get; init; } = SaveFormat.CURRENT_VERSION;
    public ProgressionContainer? Progression { get; init; }
    public TutorialContainer? Tutorial { get; init; }
    public ObjectiveContainer? Objective { get; init; }
    public PriceContainer? Price { get; init; }
    public SettingsContainer? Settings { get; init; }
    public PermissionsContainer? Permissions { get; init; }
}
