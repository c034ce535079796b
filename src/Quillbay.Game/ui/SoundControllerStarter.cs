using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// Applies the saved music and sound settings to the sound controller when the game scene starts, which
/// starts the music when it is on. Stands in until the settings controller does this itself.
/// </summary>
public sealed class SoundControllerStarter : Behaviour
{
    public override void Start()
    {
        var sound = SoundController.Instance;
        var settings = SaveController.Instance?.Settings;
        if (sound == null || settings == null) return;
        sound.SetSoundAudio(settings.Sound);
        sound.SetMusicAudio(settings.Music);
    }
}
