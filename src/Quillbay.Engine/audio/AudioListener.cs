namespace Quillbay.Engine.Audio;

/// <summary>The ears of the game (on the main camera's object); positional sounds are heard from here.</summary>
public sealed class AudioListener : Behaviour
{
    public override void OnEnable() => Game.Audio.Listener = this;

    public override void OnDisable()
    {
        if (Game.Audio.Listener == this) Game.Audio.Listener = null;
    }
}
