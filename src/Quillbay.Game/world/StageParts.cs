namespace Quillbay.World;

/// <summary>What a growing building hands to the section toggles: each stage's root and the wall that closes it.</summary>
internal sealed class StageParts
{
    /// <summary>Stage roots; index 0 is the first building (never hidden).</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>The closed wall at the open end of each stage, same indexing as <see cref="Roots"/>.</summary>
    public List<GameObject> EndWalls { get; } = new();
}
