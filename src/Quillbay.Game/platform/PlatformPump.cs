namespace Quillbay.Platform;

/// <summary>Delivers the platform's completions on the game thread once a frame, before other updates see the frame.</summary>
public sealed class PlatformPump : Behaviour
{
    public override void Update() => PlatformServices.Instance?.Callbacks.Drain();
}
