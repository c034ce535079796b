using Quillbay.Engine;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Takes the preview camera from one viewpoint to the next every <see cref="Seconds"/> of game time,
/// so a script can photograph each at known frames; between jumps the camera walks and looks as usual.
/// </summary>
public sealed class PreviewTour : Behaviour
{
    private float elapsed;
    private int index = -1;

    public required PreviewWalker Walker { get; init; }

    public required IReadOnlyList<(Vector3 Position, float Yaw, float Pitch)> Stops { get; init; }

    public float Seconds { get; init; } = 1f;

    /// <summary>Which stop the camera is at.</summary>
    public int Index => index;

    public override void Update()
    {
        int due = Math.Min((int)(elapsed / Seconds), Stops.Count - 1);
        elapsed += Game.Time.DeltaTime;
        if (due == index) return;
        index = due;
        var (position, yaw, pitch) = Stops[index];
        Walker.Transform.Position = position;
        Walker.Yaw = yaw;
        Walker.Pitch = pitch;
    }
}
