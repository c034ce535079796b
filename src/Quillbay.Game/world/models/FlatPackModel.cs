using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>
/// What <see cref="FlatPackModels.Build"/> made: the flat, taped box a piece of furniture is delivered
/// in. Origin in the middle of its underside, axes as a carton's; built closed.
/// </summary>
public sealed class FlatPackModel
{
    public required BoxSize Size { get; init; }

    /// <summary>Tagged "Box", on the box layer.</summary>
    public required GameObject Root { get; init; }

    /// <summary>Outside measures in metres: width (x), height (y), depth (z).</summary>
    public required Vector3 Outer { get; init; }

    /// <summary>The one solid box, on the root, the box's outside.</summary>
    public required BoxCollider Collider { get; init; }

    /// <summary>The lid, hinged at the top of its back edge: "Open" lifts it off the tray, then swings it back.</summary>
    public required Transform Top { get; init; }

    public required AnimationClipPlayer Animation { get; init; }

    /// <summary>"Open", <see cref="FlatPackModels.OPEN_SECONDS"/>.</summary>
    public required AnimationClip OpenClip { get; init; }

    /// <summary>"Close": the lid swings down and settles on the tray.</summary>
    public required AnimationClip CloseClip { get; init; }

    public required Vector3 HoldPosition { get; init; }

    public required Vector3 HoldRotation { get; init; }

    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }
}
