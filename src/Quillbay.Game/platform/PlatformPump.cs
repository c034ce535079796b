namespace Quillbay.Platform;

/// <summary>Delivers the platform's completions on the game thread once a frame, before other updates see the frame.</summary>
public sealed class PlatformPump : Behaviour
{
    // First of all: a save or cloud answer that completed since the last frame is seen by every update of this one.
    public override UpdatePhase Phase => UpdatePhase.Platform;

    public override void Update() => Game.Require<PlatformServices>().Callbacks.Drain();
}
