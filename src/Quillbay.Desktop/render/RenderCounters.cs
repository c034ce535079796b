namespace Quillbay.Desktop.Rendering;

/// <summary>What one frame drew, for the stats line.</summary>
public readonly record struct RenderCounters(
    int DrawCalls,
    int Instances,
    int Triangles,
    int Culled,
    int Transparent,
    int StaticChunks,
    int ChunksRebuilt,
    int Lamps,
    int Outlines,
    int Texts,
    int Resting = 0,
    int RestingCellsDrawn = 0,
    double LongestRestingRebuildMs = 0,
    double MeanRestingRebuildMs = 0,
    double LongestFrameRestingRebuildMs = 0,
    double LongestRestingMergeMs = 0,
    double MeanRestingMergeMs = 0,
    int RestingRebuilds = 0,
    int RestingJoins = 0,
    int RestingLeaves = 0,
    int Occluders = 0,
    int Hidden = 0,
    int Pictures = 0,
    int PicturesMade = 0,
    int PicturesMadeSoFar = 0,
    int StaticTriangles = 0,
    double LongestStaticRebuildMs = 0,
    double LongestStaticMergeMs = 0,
    LitBuildDraws LitDraws = default,
    int Sprites = 0);

/// <summary>Plain draws by the lit program's build they took: without lamps or sun, with lamps, with the sun, with both.</summary>
public readonly record struct LitBuildDraws(int Neither, int Lamps, int Sun, int Both)
{
    public override string ToString() => $"{Neither} by neither lamps nor sun, {Lamps} by lamps, {Sun} by the sun, {Both} by both";
}
