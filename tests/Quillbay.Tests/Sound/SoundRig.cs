using Quillbay.Engine.Audio;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Sound;

/// <summary>
/// A game whose loading scene makes the save and sound controllers (a new game on in-memory services),
/// and a plain second scene that plays the part of the game scene.
/// </summary>
internal sealed class SoundRig
{
    public const float FRAME = 0.1f;

    public SoundRig(int seed = 1)
    {
        Game = TestGames.Bound(seed);
        new PlatformServices().Install(Game);
        Game.RegisterScene(QuillbayGame.LOADING_SCENE, _ =>
        {
            new GameObject(nameof(SaveController)).AddComponent<SaveController>();
            new GameObject(nameof(SoundController)).AddComponent<SoundController>();
        });
        Game.RegisterScene(QuillbayGame.GAME_SCENE, _ => new GameObject("Floor"));
        Game.LoadScene(QuillbayGame.LOADING_SCENE);
        Step(1);
    }

    public Game Game { get; }
    public SoundController Sound => SoundController.Instance ?? throw new InvalidOperationException("No sound controller.");
    public SettingsContainer Settings => SaveController.Instance!.Settings;

    public void Step(int frames, float dt = FRAME)
    {
        for (int i = 0; i < frames; i++) Game.Frame(dt);
    }

    /// <summary>Effects heard since the history was last cleared (the footsteps and music are not effects).</summary>
    public List<PlayedSound> Effects()
    {
        var effects = Sound.Clips.Effects;
        return Game.Audio.PlayedSounds.Where(p => effects.Contains(p.Clip)).ToList();
    }

    /// <summary>Positional sources out of the pool (a resting one is disabled and leaves the audio system).</summary>
    public List<AudioSource> PositionalSourcesInUse() => Game.Audio.Sources.Where(s => s.IsPositional).ToList();
}
