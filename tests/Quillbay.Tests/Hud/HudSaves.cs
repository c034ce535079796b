using System.Buffers;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Hud;

/// <summary>Save files as earlier runs of the app would have left them.</summary>
internal static class HudSaves
{
    /// <summary>A game played before (not new), by default with analytics consent given.</summary>
    public static MemorySaveFileStore Played(bool allowAnalytics = true, bool hasRated = false, bool isNew = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, new ProgressionContainer { IsNew = isNew }, new TutorialContainer(), new ObjectiveContainer(),
            new PriceContainer(), new SettingsContainer(), new PermissionsContainer { AllowAnalytics = allowAnalytics, HasRated = hasRated });
        return new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() };
    }
}
