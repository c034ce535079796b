using Quillbay.Furnishing;
using Quillbay.Player;

namespace Quillbay.Customers;

/// <summary>
/// Rebuilds the walkable grid when the layout changes, so customers and staff find their way round it:
/// shortly after start, as the player lifts a piece of furniture, and shortly after it is set down,
/// packed or thrown. Never per frame.
/// </summary>
public sealed class NavmeshManager : SingleBehaviour<NavmeshManager>
{
    /// <summary>Seconds after start, and after a move ends, before the rebuild (a set-down piece settles first).</summary>
    public const float REBUILD_DELAY = 0.3f;

    private FurnitureInteraction? furnitureMode;

    /// <summary>How many rebuilds have run.</summary>
    public int BuildCount { get; private set; }

    public override void Start()
    {
        Game.Tweens.DelayedCall(REBUILD_DELAY, BuildNavmesh).SetTarget(this);
        furnitureMode = Game.Require<FurnitureInteraction>();
        furnitureMode.OnInteractionStarted += HandleMoveStarted;
        furnitureMode.OnInteractionEnd += HandleMoveEnded;
    }

    public override void OnDestroy()
    {
        if (furnitureMode == null) return;
        furnitureMode.OnInteractionStarted -= HandleMoveStarted;
        furnitureMode.OnInteractionEnd -= HandleMoveEnded;
    }

    /// <summary>Rebuilds the walkable grid from the level's floors and obstacles as they stand now.</summary>
    public void BuildNavmesh()
    {
        Game.Navigation.Rebuild();
        BuildCount++;
    }

    private void HandleMoveStarted(Interaction mode) => BuildNavmesh();

    private void HandleMoveEnded(Interaction mode) => Game.Tweens.DelayedCall(REBUILD_DELAY, BuildNavmesh).SetTarget(this);
}
