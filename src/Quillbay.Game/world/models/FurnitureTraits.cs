namespace Quillbay.World.Models;

/// <summary>What a furniture builder says about its piece besides its shapes: its tag, where it may stand, how it is held and what moves.</summary>
internal sealed class FurnitureTraits
{
    public FurnitureTraits(string[] placingTags) => PlacingTags = placingTags;

    public string Tag { get; set; } = GameTags.FURNITURE;
    public string[] PlacingTags { get; set; }
    public bool IsWallPiece { get; set; }

    /// <summary>The piece's turn in the hands, before the hold position is worked out from its size.</summary>
    public Vector3 HoldEuler { get; set; } = HoldPoses.Facing;

    /// <summary>Doors, lids or panes and how long they take to open; none for a piece that opens nothing.</summary>
    public MovingPart[] MovingParts { get; set; } = [];
    public float OpenSeconds { get; set; }

    public Transform? DiscardPoint { get; set; }
    public Transform? TrashPoint { get; set; }
    public Transform? Lid { get; set; }
}
