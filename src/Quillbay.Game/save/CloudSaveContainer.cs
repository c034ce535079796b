namespace Quillbay.Save;

/// <summary>The bundle written to the cloud saved game: one of each container.</summary>
public sealed class CloudSaveContainer
{
    /// <summary>Format of the bundle. Bundles written before the field existed are version 1.</summary>
    public int saveVersion = SaveFormat.CURRENT_VERSION;
    public ProgressionContainer progression = new();
    public TutorialContainer tutorial = new();
    public ObjectiveContainer objective = new();
    public PriceContainer price = new();
    public SettingsContainer settings = new();
    public PermissionsContainer permissions = new();
}
