/*
 * Adds look drags to stored angles, rebuilds the camera's rotation from them, then steps it along
 * the newly turned axes.
 */
using Quillbay.Desktop.Input;
using Quillbay.Engine;
using Quillbay.Engine.Input;

namespace Quillbay.Desktop.Preview;

/// <summary>A preview scene's camera: walks with the keyboard's joystick, looks with the look finger's drags.</summary>
public sealed class PreviewWalker : Behaviour
{
    /// <summary>
    /// In degrees; Update overwrites the rotation from Yaw and Pitch, so turning the Transform
    /// directly does not last.
    /// </summary>
    public float Yaw { get; set; }
    public float Pitch { get; set; }

    public override void Update()
    {
        var input = Game.Input;
        if (input.TryGetTouch(InputMapper.LOOK_FINGER, out var touch) && touch.Phase == TouchPhase.Moved)
        {
            Yaw += touch.DeltaPosition.X * 0.15f;
            Pitch = Math.Clamp(Pitch + touch.DeltaPosition.Y * 0.15f, -80, 80);
        }
        Transform.Rotation = MathUtil.Euler(Pitch, Yaw, 0);
        var move = input.KeyboardMove;
        var forward = MathUtil.Flat(Transform.Forward);
        // Pitch shortens the flattened forward, to half at 60 degrees; rescaling keeps walking
        // speed even, and a near-zero vector cannot be normalised.
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        var right = MathUtil.Flat(Transform.Right);
        Transform.Position += (forward * move.Y + right * move.X) * 3f * Game.Time.DeltaTime;
    }
}
