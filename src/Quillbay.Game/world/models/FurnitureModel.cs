using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>
/// What <see cref="FurnitureModels.Build"/> made for one catalogue entry: the object and the parts the
/// furniture's behaviour needs. Local space of <see cref="Root"/>: metres, origin on the floor in the
/// middle of the footprint, x to the piece's right as seen from the front, y up, front towards +z (the
/// side the player stands at to use it: a shelf's open side, the cashier's side of the counter, a bed's
/// foot). A wall piece's origin is the middle of its back, on the wall, its front away from it (+z).
/// Everything is built in its closed pose.
/// </summary>
public sealed class FurnitureModel
{
    public const string OPEN_CLIP = "Open";
    public const string CLOSE_CLIP = "Close";

    /// <summary>The counter's spot where goods are scanned, on its top.</summary>
    public const string SCANNER = "Scanner";
    /// <summary>The middle of the counter's belt, where the customer puts the goods down.</summary>
    public const string BELT = "Belt";
    /// <summary>Where the paying customer stands, on the floor, facing the counter.</summary>
    public const string CUSTOMER_SIDE = "CustomerSide";
    /// <summary>Where the cashier stands, on the floor, facing the counter.</summary>
    public const string CASHIER = "Cashier";
    /// <summary>The face of the counter's register screen, facing the cashier.</summary>
    public const string REGISTER_SCREEN = "RegisterScreen";
    /// <summary>Where the goods are laid on the counter: the belt's middle, its axes the counter's.</summary>
    public const string GOODS = "Goods";
    /// <summary>The cash drawer's front, where change comes from.</summary>
    public const string DRAWER = "Drawer";
    /// <summary>Where change is laid out on the counter top.</summary>
    public const string CHANGE_TRAY = "ChangeTray";
    /// <summary>The close-up view of the counter from the cashier's side.</summary>
    public const string COUNTER_CAMERA = "CounterCamera";
    /// <summary>Where the player stands after leaving the counter view, on the floor, facing the counter.</summary>
    public const string COUNTER_LEAVE = "CounterLeave";

    /// <summary>Queue place <paramref name="index"/> of the counter (0 pays), on the floor, facing along the queue.</summary>
    public static string QueueAnchor(int index) => "Queue" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The middle of the computer's screen, facing out of it.</summary>
    public const string SCREEN = "Screen";
    /// <summary>A view of the computer's screen: looking at it from where its height just fills a 60° view.</summary>
    public const string SCREEN_CAMERA = "ScreenCamera";
    /// <summary>The fireplace's flames and their light, one object to show or hide.</summary>
    public const string FIRE = "Fire";

    /// <summary>The bin lid's local height when closed and when lifted (see <see cref="Lid"/>).</summary>
    public const float LID_CLOSED_HEIGHT = 0.78f;
    public const float LID_LIFTED_HEIGHT = 1.0f;

    public required FurnitureSO Furniture { get; init; }

    /// <summary>Tagged "Furniture" ("Carpet", "PaintBucket", "Bucket" for those kinds), on the furniture layer.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The box round every drawn piece in the closed pose, local to the root.</summary>
    public required Bounds LocalBounds { get; init; }

    /// <summary>Every drawn piece of the model itself (the ghost's are in <see cref="GhostRenderers"/>).</summary>
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    /// <summary>The few solid boxes that follow the shape, on the furniture layer; static until a body is added.</summary>
    public required IReadOnlyList<BoxCollider> Colliders { get; init; }

    /// <summary>Where the root sits in the player's hands, local to the hand anchor half a metre in front of the eye.</summary>
    public required Vector3 HoldPosition { get; init; }

    /// <summary>Euler degrees of the root in the player's hands, local to the hand anchor.</summary>
    public required Vector3 HoldRotation { get; init; }

    /// <summary>
    /// The placing preview, an inactive child of the root on the ignore-raycast layer: the same shapes
    /// in the one translucent ghost material, no solid collider and one trigger, <see cref="GhostTrigger"/>.
    /// </summary>
    public required GameObject Ghost { get; init; }

    /// <summary>The footprint, 2 cm inside the model's sides and 1 cm off the floor (off the wall for a wall piece).</summary>
    public required BoxCollider GhostTrigger { get; init; }

    public required IReadOnlyList<MeshRenderer> GhostRenderers { get; init; }

    /// <summary>Tags of the surfaces it may be placed on ("Floor", "Sidewalk", "RoomFloor", "RoomWall").</summary>
    public required IReadOnlyList<string> PlacingTags { get; init; }

    /// <summary>True for the piece that hangs on a wall (the painting).</summary>
    public bool IsWallPiece { get; init; }

    /// <summary>The shade on the floor round a standing piece (none for wall pieces, carpets and paint).</summary>
    public GameObject? Shadow { get; init; }

    /// <summary>Plays <see cref="OpenClip"/> and <see cref="CloseClip"/>; null for pieces without a door or lid.</summary>
    public AnimationClipPlayer? Animation { get; init; }

    /// <summary>"Open": doors swing, the lid lifts, the glass slides; null without one.</summary>
    public AnimationClip? OpenClip { get; init; }

    /// <summary>"Close": back to the built pose; null without one.</summary>
    public AnimationClip? CloseClip { get; init; }

    /// <summary>The bin's: a point above the opening where thrown litter is aimed.</summary>
    public Transform? DiscardPoint { get; init; }

    /// <summary>The bin's: a point inside where litter ends.</summary>
    public Transform? TrashPoint { get; init; }

    /// <summary>
    /// The bin's lid: a child of the root whose local height is <see cref="LID_CLOSED_HEIGHT"/> as built,
    /// resting on the 0.78 m rim, and <see cref="LID_LIFTED_HEIGHT"/> lifted clear of it.
    /// </summary>
    public Transform? Lid { get; init; }

    /// <summary>
    /// Display furniture, the storage rack and the trolley: the free volume above each board (local to
    /// the root, the floor of the volume on the board's top) where goods or cartons stand.
    /// </summary>
    public required IReadOnlyList<Bounds> Surfaces { get; init; }

    /// <summary>Named places on the piece (the counter's and the computer's; see the constants).</summary>
    public required IReadOnlyDictionary<string, Transform> Anchors { get; init; }
}
