using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>
/// What <see cref="CartonModels.Build"/> made: a product carton of one size. Its origin is the middle
/// of its underside; x along its width, y up, z along its depth (see <see cref="CartonModels.OuterSize"/>).
/// Built closed.
/// </summary>
public sealed class CartonModel
{
    public required BoxSize Size { get; init; }

    /// <summary>Tagged "Box", on the box layer.</summary>
    public required GameObject Root { get; init; }

    /// <summary>Outside measures in metres: width (x), height (y), depth (z).</summary>
    public required Vector3 Outer { get; init; }

    /// <summary>The room inside, the walls' thickness less each way; the product area's floor is its floor.</summary>
    public required Vector3 Inner { get; init; }

    /// <summary>The one solid box, on the root, the carton's outside.</summary>
    public required BoxCollider Collider { get; init; }

    /// <summary>
    /// The middle of the inside floor, axes as the root's: the items of a product's carton layout stand
    /// at <c>GridLayout.GetPositionFromIndex(i)</c> local to it.
    /// </summary>
    public required Transform ProductArea { get; init; }

    /// <summary>The two lid flaps (front, back), hinged on the long top edges.</summary>
    public required IReadOnlyList<Transform> Flaps { get; init; }

    public required AnimationClipPlayer Animation { get; init; }

    /// <summary>"Open": the flaps turn out, <see cref="CartonModels.OPEN_SECONDS"/>.</summary>
    public required AnimationClip OpenClip { get; init; }

    /// <summary>"Close": the flaps turn back in.</summary>
    public required AnimationClip CloseClip { get; init; }

    /// <summary>Where the root sits in the player's hands, local to the hand anchor half a metre in front of the eye.</summary>
    public required Vector3 HoldPosition { get; init; }

    /// <summary>Euler degrees of the root in the player's hands.</summary>
    public required Vector3 HoldRotation { get; init; }

    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }
}
