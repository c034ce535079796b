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
        var sound = Game.Require<SoundController>();
        var settings = Game.Require<SaveController>().Settings;
        sound.SetSoundAudio(settings.Sound);
        sound.SetMusicAudio(settings.Music);
    }
}
