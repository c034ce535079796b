/*
 * Serialized as JSON under its field names; a field absent from the save keeps its initial value.
 */
namespace Quillbay.Save;

/// <summary>The player's settings.</summary>
public sealed class SettingsContainer
{
    public bool Music = true;
    public bool Sound = true;
    public float Sensitivity = 0.25f;
    public int GraphicQuality = 2;
    public int TargetFrameRate = 1;
    public int ScreenResolution = 2;
}
