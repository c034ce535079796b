using Quillbay.Engine;
using Raylib_cs;

namespace Quillbay.Desktop.Audio;

/// <summary>
/// Plays what the game's audio system asks for. On a machine without a sound device it stays silent:
/// every call becomes a no-op, and nothing crashes.
/// </summary>
public sealed partial class SoundPlayer : IDisposable
{
    public SoundPlayer()
    {
        if (LooksSilent())
        {
            Console.Error.WriteLine("Quillbay: no sound device found; playing silently.");
            return;
        }
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Console.Error.WriteLine("Quillbay: the sound device did not start; playing silently.");
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Follows the game's sounds for this frame.</summary>
    public void Sync(Game game)
    {
        if (!Ready) return;
        SyncSources(game);
    }

    partial void SyncSources(Game game);

    /// <summary>
    /// Linux without /dev/snd and without a sound server or ALSA configuration named in the environment has
    /// nothing to play on; asking anyway only prints a page of ALSA errors.
    /// </summary>
    private static bool LooksSilent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd")) return false;
        foreach (string v in (ReadOnlySpan<string>)["ALSA_CONFIG_PATH", "PULSE_SERVER", "PIPEWIRE_REMOTE"])
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v))) return false;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime) || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        DisposeSounds();
        if (Ready) Raylib.CloseAudioDevice();
    }

    partial void DisposeSounds();
}
