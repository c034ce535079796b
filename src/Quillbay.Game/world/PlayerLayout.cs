namespace Quillbay.World;

/// <summary>The player's body, view and on-screen controls, in one place to tune.</summary>
public static class PlayerLayout
{
    public const float BODY_RADIUS = 0.3f;
    public const float BODY_HEIGHT = 1.8f;
    public const float BODY_MASS = 70f;
    public const float EYE_HEIGHT = 1.62f;
    public const float MOVE_SPEED = 3.2f;
    public const float INPUT_MOVEMENT_SMOOTH = 10f;

    /// <summary>How far the player reaches with a look (metres).</summary>
    public const float LOOK_DISTANCE = 4f;

    /// <summary>How far ahead a carried piece's ghost can be set down.</summary>
    public const float PLACE_DISTANCE = 4f;

    /// <summary>Seconds a hold must last to pick furniture up; longer than the half-second tap window.</summary>
    public const float HOLD_TO_INTERACT = 0.8f;

    /// <summary>The hand anchor's distance in front of the eye.</summary>
    public const float HAND_DISTANCE = 0.5f;

    /// <summary>Degrees per second for one unit of look input (a drag delta × the sensitivity).</summary>
    public const float PAN_SPEED = 300f;
    public const float TILT_SPEED = 220f;
    public const float TILT_LIMIT = 80f;

    /// <summary>Reference pixels of the 1920×1080 canvas.</summary>
    public const float JOYSTICK_AREA_WIDTH = 760f;
    public const float JOYSTICK_AREA_HEIGHT = 620f;
}
