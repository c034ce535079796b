/*
 * Boots the app twice on one in-memory save file: the first run stores the music and sound
 * settings, the second must apply them by itself. After enough time for the scene change and the
 * music fade, the audio sources of the SoundController are compared with the saved values.
 */
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Sound;

/// <summary>The real start of the app: the loading scene hands over to the game scene, which applies the saved sound settings.</summary>
public sealed class GameStartSoundTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_game_scene_starts_the_music_and_applies_the_sound_setting_as_saved(bool music, bool sound)
    {
        var file = new MemorySaveFileStore();
        // The first host is disposed before the second boots, so only the save file carries the
        // settings across.
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
        {
            var save = first.Instance<SaveController>();
            save.Settings.Music = music;
            save.Settings.Sound = sound;
            save.Save();
        }

        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        // A music change takes a second to fade out and a second to fade in, so 2.5 s leaves half
        // a second for the loading scene to hand over.
        host.StepSeconds(2.5f);

        var controller = SoundController.Instance!;
        var source = controller.MusicAudioSource;
        Assert.Equal(!music, source.Mute);
        Assert.Equal(music, source.IsPlaying);
        // The volume is compared only with music on, as only then has a fade-in brought it to its
        // full level.
        if (music) Assert.Equal(SoundController.MUSIC_VOLUME, source.Volume, 3);
        Assert.Equal(!sound, controller.SoundAudioSource.Mute);
        Assert.Equal(!sound, controller.WalkSoundAudioSource!.Mute);
    }
}
