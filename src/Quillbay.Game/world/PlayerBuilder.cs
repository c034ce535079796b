using Quillbay.Engine.Audio;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Physics;
using Quillbay.Engine.UI;
using Quillbay.Player;

namespace Quillbay.World;

/// <summary>Builds the player (body, eyes, main camera) at the start spot and its on-screen overlay.</summary>
public static class PlayerBuilder
{
    public const string PLAYER = "Player";
    public const string MAIN_CAMERA = "Main Camera";
    public const string MOVEMENT_UI = "MovementUI";
    public const string MOVEMENT_JOYSTICK = "MovementJoystick";
    public const string LOOK_AREA = "LookArea";

    public static PlayerController Build(WorldAnchors anchors)
    {
        var start = anchors.PlayerStart;
        var player = new GameObject(PLAYER)
        {
            Tag = GameTags.PLAYER,
            Layer = GameLayers.PLAYER,
        };
        player.Transform.Position = start.Position;

        var body = player.AddComponent<Rigidbody>();
        body.Mass = PlayerLayout.BODY_MASS;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Interpolate = true;
        body.Friction = 0f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = PlayerLayout.BODY_RADIUS;
        capsule.Height = PlayerLayout.BODY_HEIGHT;
        capsule.Center = new Vector3(0, PlayerLayout.BODY_HEIGHT / 2f, 0);

        var eyes = new GameObject("Eyes", player.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, PlayerLayout.EYE_HEIGHT, 0);

        var vcamObject = new GameObject("PlayerVCam", player.Transform);
        var vcam = vcamObject.AddComponent<PovCamera>();
        vcam.FollowTarget = eyes.Transform;
        vcam.Priority = 10;
        vcam.Pan.MaxSpeed = PlayerLayout.PAN_SPEED;
        vcam.Tilt.MaxSpeed = PlayerLayout.TILT_SPEED;
        vcam.Tilt.MinValue = -PlayerLayout.TILT_LIMIT;
        vcam.Tilt.MaxValue = PlayerLayout.TILT_LIMIT;
        vcam.Pan.Value = start.EulerAngles.Y;

        var cameraObject = new GameObject(MAIN_CAMERA);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.Transform.SetPositionAndRotation(eyes.Transform.Position, vcam.Rotation);

        var controller = player.AddComponent<PlayerController>();
        controller.MoveSpeed = PlayerLayout.MOVE_SPEED;
        controller.InputMovementSmooth = PlayerLayout.INPUT_MOVEMENT_SMOOTH;
        controller.PlayerVCam = vcam;

        var overlay = BuildOverlay(player, controller);
        controller.MovementJoystick = overlay.MovementJoystick;
        return controller;
    }

    private static MovementUI BuildOverlay(GameObject player, PlayerController controller)
    {
        var ui = player.Game.Ui;
        var root = ui.Hud.Add(new Widget(MOVEMENT_UI));
        root.Stretch();
        root.SetAsFirstSibling();

        var look = root.Add(new PointerArea(LOOK_AREA));
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.Pivot = new Vector2(0.5f, 0.5f);
        look.AnchoredPosition = Vector2.Zero;
        look.SizeDelta = Vector2.Zero;
        look.OnPointerDown.AddListener(controller.StartRotateCam);
        look.OnPointerUp.AddListener(_ => controller.StopRotateCam());

        var joystick = root.Add(new FloatingJoystick(MOVEMENT_JOYSTICK));
        joystick.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(PlayerLayout.JOYSTICK_AREA_WIDTH, PlayerLayout.JOYSTICK_AREA_HEIGHT));

        var overlay = new GameObject(MOVEMENT_UI).AddComponent<MovementUI>();
        overlay.Root = root;
        overlay.MovementJoystick = joystick;
        overlay.LookArea = look;
        return overlay;
    }
}
