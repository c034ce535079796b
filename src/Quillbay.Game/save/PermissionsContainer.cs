namespace Quillbay.Save;

/// <summary>What the player has agreed to or done once.</summary>
public sealed class PermissionsContainer
{
    /// <summary>The player agreed to usage analytics.</summary>
    public bool AllowAnalytics;
    public bool HasRated;
}
