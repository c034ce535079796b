using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>What <see cref="GarbageModels.Build"/> made: one piece of litter, lying on its origin.</summary>
public sealed class GarbageModel
{
    /// <summary>Which of the <see cref="GarbageModels.VARIANTS"/> kinds it is (see <see cref="GarbageModels.Names"/>).</summary>
    public required int Variant { get; init; }

    /// <summary>Tagged "Garbage", on the interactable layer.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The one solid box, on the root.</summary>
    public required BoxCollider Collider { get; init; }

    public required Vector3 HoldPosition { get; init; }

    public required Vector3 HoldRotation { get; init; }

    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }
}
