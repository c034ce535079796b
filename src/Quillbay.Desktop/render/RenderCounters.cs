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
    int RestingRebuilds = 0,
    int RestingJoins = 0,
    int RestingLeaves = 0,
    int Occluders = 0,
    int Hidden = 0,
    int StaticTriangles = 0,
    double LongestStaticRebuildMs = 0);
