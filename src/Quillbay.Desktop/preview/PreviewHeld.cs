using Quillbay.Engine;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Shows one model after another in the camera's hands, at its hold pose under a hand anchor half a
/// metre ahead of the eye, as the carrying mode will, every <see cref="Seconds"/> of game time.
/// </summary>
public sealed class PreviewHeld : Behaviour
{
    private float elapsed;
    private int index = -1;

    public required Transform Hand { get; init; }

    public required IReadOnlyList<(GameObject Root, Vector3 Position, Vector3 Rotation)> Models { get; init; }

    public float Seconds { get; init; } = 1f;

    public override void Update()
    {
        int due = Math.Min((int)(elapsed / Seconds), Models.Count - 1);
        elapsed += Game.Time.DeltaTime;
        if (due == index) return;
        if (index >= 0) Models[index].Root.SetActive(false);
        index = due;
        var (root, position, rotation) = Models[index];
        root.Transform.SetParent(Hand, worldPositionStays: false);
        root.Transform.SetLocalPositionAndRotation(position, MathUtil.Euler(rotation));
        root.SetActive(true);
    }
}
