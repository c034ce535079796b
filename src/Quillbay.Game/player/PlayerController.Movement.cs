/*
 * Joystick and look finger become motion on two clocks. Update samples the stick each frame,
 * builds moveDirection relative to the camera and feeds the look axes. FixedUpdate eases
 * inputSmooth and smoothMoveSpeed, then sets the body's velocity from moveDirection. Update reads
 * the inputSmooth left by the last physics step, so a push from rest moves nothing until both have
 * run.
 */
using Quillbay.Engine.Input;
using Quillbay.Engine.Physics;
using Quillbay.UI;

namespace Quillbay.Player;

public sealed partial class PlayerController
{
    private const float EXTRA_GRAVITY_MULTIPLIER = 3f;

    public override void Update()
    {
        float dt = Game.Time.DeltaTime;
        input.X = movementJoystick.Horizontal;
        input.Z = movementJoystick.Vertical;

        if (input.Length() <= 0.01f)
        {
            moveDirection = Vector3.Lerp(moveDirection, Vector3.Zero, MathUtil.Clamp01(inputMovementSmooth * dt));
        }
        else
        {
            var right = mainCamTransform.Right;
            right.Y = 0f;
            // Turning the flattened right vector by -90° about Y gives a level forward, (1,0,0) to
            // (0,0,1), however far the camera is pitched.
            var forward = Vector3.Transform(right, forwardRotation);
            moveDirection = right * inputSmooth.X + forward * inputSmooth.Z;
        }

        UpdateLook();
    }

    private void UpdateLook()
    {
        if (!canRotateCam) return;
        if (!Game.Input.TryGetTouch(touchFingerId, out var touch))
        {
            playerVCam.Pan.InputValue = 0f;
            playerVCam.Tilt.InputValue = 0f;
            return;
        }
        touchDeltaPos = touch.DeltaPosition * cameraRotateSensitivity;
        playerVCam.Pan.InputValue = touchDeltaPos.X;
        playerVCam.Tilt.InputValue = touchDeltaPos.Y;
    }

    public override void FixedUpdate() => MovePlayer(Game.Time.FixedDeltaTime);

    private void MovePlayer(float dt)
    {
        // At rate 10 and a 0.02 s step k is 0.2, so speed climbs from 0 to 0.64 of 3.2 first.
        float k = MathUtil.Clamp01(inputMovementSmooth * dt);
        smoothMoveSpeed = MathUtil.LerpUnclamped(smoothMoveSpeed, moveSpeed, k);
        inputSmooth = Vector3.Lerp(inputSmooth, input, k);

        float inputLength = input.Length();
        var sound = Game.Require<SoundController>();
        if (inputLength < 0.1f) sound.PauseWalkAudioSource();
        else sound.UnpauseWalkAudioSource();

        rigidBody.AddForce(EXTRA_GRAVITY_MULTIPLIER * Game.Physics.Gravity, ForceMode.Acceleration);

        if (inputLength <= 0.01f)
        {
            rigidBody.Velocity = Vector3.Zero;
            return;
        }

        var dir = moveDirection;
        dir.Y = 0f;
        dir.X = Math.Clamp(dir.X, -1f, 1f);
        dir.Z = Math.Clamp(dir.Z, -1f, 1f);
        // Only longer vectors are shortened: (1,0,1) becomes about (0.71,0,0.71), while a half
        // push keeps half speed.
        if (dir.Length() > 1f) dir = Vector3.Normalize(dir);
        rigidBody.Velocity = new Vector3(smoothMoveSpeed * dir.X, rigidBody.Velocity.Y, smoothMoveSpeed * dir.Z);
    }
}
