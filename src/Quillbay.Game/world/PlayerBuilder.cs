/*
 * Assembles the player and wires its parts together: a physics body with an eye point, a
 * point-of-view camera that follows the eyes, the main camera, and the controllers for moving,
 * handling goods, furniture, the counter and the computer. Build goes through this in order of
 * need, since the overlay's listeners need the controller and the hands need the main camera's
 * transform. It returns the PlayerController; the rest is reached through the scene. Each call
 * makes a complete new set of objects.
 */
using Quillbay.Computers;
using Quillbay.Customers;
using Quillbay.Engine.Audio;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Physics;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;

namespace Quillbay.World;

/// <summary>Builds the player (body, eyes, main camera) at the start spot and its on-screen overlay.</summary>
public static class PlayerBuilder
{
    public const string PLAYER = "Player";
    public const string MAIN_CAMERA = "Main Camera";
    /// <summary>
    /// These names are taken from MovementUI rather than written again, so a rename there carries
    /// over to users of these constants.
    /// </summary>
    public const string MOVEMENT_UI = MovementUI.ROOT;
    public const string MOVEMENT_JOYSTICK = MovementUI.MOVEMENT_JOYSTICK;
    public const string LOOK_AREA = MovementUI.LOOK_AREA;
    public const string HOLDER = "Holder";

    public static PlayerController Build(WorldAnchors anchors)
    {
        var start = anchors.PlayerStart;
        var player = new GameObject(PLAYER)
        {
            Tag = GameTags.PLAYER,
            Layer = GameLayers.PLAYER,
        };
        // Only the position is set on the body. The start heading goes to the camera's pan further
        // down, so the player object itself stays unrotated here.
        player.Transform.Position = start.Position;

        var body = player.AddComponent<Rigidbody>();
        body.Mass = PlayerLayout.BODY_MASS;
        // The capsule would tip over at the first push if physics could rotate it; turning is left
        // to the camera. Zero friction keeps the body from clinging to walls it is pressed
        // against.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Interpolate = true;
        body.Friction = 0f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = PlayerLayout.BODY_RADIUS;
        capsule.Height = PlayerLayout.BODY_HEIGHT;
        // Raised by half its height so that the object's origin is at the feet, which lets the
        // start spot be a point on the floor.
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
        // Must come before the main camera is placed below, which reads the rotation from this
        // camera; otherwise the first view would not face the start heading.
        vcam.Pan.Value = start.EulerAngles.Y;

        // The main camera is an object of its own, not a child of the player. It is put at the
        // eyes at once, so the view is right before anything has updated it.
        var cameraObject = new GameObject(MAIN_CAMERA);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.Transform.SetPositionAndRotation(eyes.Transform.Position, vcam.Rotation);

        var controller = player.AddComponent<PlayerController>();
        controller.MoveSpeed = PlayerLayout.MOVE_SPEED;
        controller.InputMovementSmooth = PlayerLayout.INPUT_MOVEMENT_SMOOTH;
        controller.PlayerVCam = vcam;

        // Controller and overlay need each other: the overlay's listeners call the controller, and
        // the controller reads the overlay's joystick. So the controller comes first and gets its
        // joystick afterwards.
        var overlay = BuildOverlay(controller);
        controller.MovementJoystick = overlay.MovementJoystick;
        BuildHands(player, cameraObject.Transform);
        return controller;
    }

    /// <summary>The look-and-use controller and the hands, with the hand anchor in front of the eye.</summary>
    private static void BuildHands(GameObject player, Transform camera)
    {
        var interaction = player.AddComponent<InteractionController>();
        interaction.RaycastDistance = PlayerLayout.LOOK_DISTANCE;
        interaction.HoldToInteractTimer = PlayerLayout.HOLD_TO_INTERACT;
        interaction.InteractableLayer = GameLayers.LookMask;
        interaction.DisplaySlotLayer = GameLayers.Mask(GameLayers.DISPLAY_SLOT);

        // Hanging from the camera rather than the body, the holder follows the view up and down as
        // well as round, staying HAND_DISTANCE ahead along the camera's local z.
        var holder = new GameObject(HOLDER, camera);
        holder.Transform.LocalPosition = new Vector3(0, 0, PlayerLayout.HAND_DISTANCE);
        var hands = player.AddComponent<HoldController>();
        hands.HolderTransform = holder.Transform;
        hands.HolderAnimator = holder.AddComponent<Engine.Animation.Animator>();
        hands.InteractionLayer = GameLayers.ThrowBlockMask;

        var carrying = player.AddComponent<BoxInteraction>();
        carrying.RaycastDistance = PlayerLayout.LOOK_DISTANCE;
        // The masks are bit sets, so the or lets one mask cover both the look layers and the
        // display slots. InteractionController above gets the two as separate masks instead.
        carrying.InteractableLayer = GameLayers.LookMask | GameLayers.Mask(GameLayers.DISPLAY_SLOT);

        // Like the other screens made in this method, this one is a root object without the player
        // as parent, so removing the player object does not remove it.
        new GameObject(InteractionUI.ROOT).AddComponent<InteractionUI>();

        var placing = player.AddComponent<FurnitureInteraction>();
        // Placing has its own reach; the other raycasts set up here use LOOK_DISTANCE.
        placing.RaycastDistance = PlayerLayout.PLACE_DISTANCE;
        placing.FurniturePlaceableLayer = GameLayers.PlaceMask;
        var flatPack = player.AddComponent<FurnitureBoxInteraction>();
        flatPack.RaycastDistance = PlayerLayout.LOOK_DISTANCE;
        flatPack.TrashBinLayer = GameLayers.LookMask;
        new GameObject(FurnitureInteractionUI.ROOT).AddComponent<FurnitureInteractionUI>();
        new GameObject(FurnitureBoxInteractionUI.ROOT).AddComponent<FurnitureBoxInteractionUI>();

        // At the counter, taps find the goods on it and the customer across it; walls stop them.
        var till = player.AddComponent<CheckoutInteraction>();
        till.RaycastDistance = PlayerLayout.LOOK_DISTANCE;
        till.InteractableLayer = GameLayers.LookMask;
        new GameObject(CheckoutInteractionUI.ROOT).AddComponent<CheckoutInteractionUI>();

        // At the computer the portal does the work; its screen is laid first, the leave button over it.
        player.AddComponent<ComputerInteraction>();
        var portal = new GameObject(OrderPortalUI.ROOT).AddComponent<OrderPortalUI>();
        // The component is created with its portal already set and only then attached, so it is
        // never on an object without one. That is why the portal is built first.
        var screen = new GameObject(ComputerCanvasUI.ROOT).AddComponent(new ComputerCanvasUI { OrderPortal = portal });
        // The value is thrown away; the property is read for what reading it does, which is to lay
        // the screen now, ahead of the leave button's UI on the next line. Dropping this as a dead
        // statement would lose that order.
        _ = screen.Root;
        new GameObject(ComputerInteractionUI.ROOT).AddComponent<ComputerInteractionUI>();
    }

    /// <summary>
    /// Pressing the look area passes the pointer event on to StartRotateCam; on release the event
    /// is dropped, as StopRotateCam takes no argument.
    /// </summary>
    private static MovementUI BuildOverlay(PlayerController controller)
    {
        var overlay = new GameObject(MOVEMENT_UI).AddComponent<MovementUI>();
        overlay.LookArea.OnPointerDown.AddListener(controller.StartRotateCam);
        overlay.LookArea.OnPointerUp.AddListener(_ => controller.StopRotateCam());
        return overlay;
    }
}
