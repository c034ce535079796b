using System.Diagnostics;
using System.Globalization;

namespace Quillbay.Desktop.Diagnostics;

/// <summary>
/// Frame times kept for a one-line summary: the game's logic, the scene's and the UI's submission, the
/// present (where the software renderer does most of its filling), and the whole frame interval.
/// </summary>
public sealed class FrameStats
{
    private readonly List<float> logic = new(4096);
    private readonly List<float> scene = new(4096);
    private readonly List<float> ui = new(4096);
    private readonly List<float> present = new(4096);
    private readonly List<float> interval = new(4096);
    private readonly List<List<float>> passes = new();
    private string[] passNames = [];
    private long last;

    /// <summary>The first frames (start-up, shader compiles) are left out of the summary.</summary>
    public int WarmUpFrames { get; init; } = 10;

    /// <summary>Milliseconds between the last two frames' ends (0 for the first).</summary>
    public float LastIntervalMs { get; private set; }

    private int seen;

    public void Add(double logicMs, double sceneMs, double uiMs, double presentMs)
    {
        long now = Stopwatch.GetTimestamp();
        LastIntervalMs = last == 0 ? 0 : (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        if (seen++ < WarmUpFrames) return;
        logic.Add((float)logicMs);
        scene.Add((float)sceneMs);
        ui.Add((float)uiMs);
        present.Add((float)presentMs);
        if (LastIntervalMs > 0) interval.Add(LastIntervalMs);
    }

    /// <summary>Forgets the frames gathered so far (a script's stats mark), so the next summary covers only what follows.</summary>
    public void Restart()
    {
        logic.Clear();
        scene.Clear();
        ui.Clear();
        present.Clear();
        interval.Clear();
        foreach (var p in passes) p.Clear();
        seen = Math.Max(seen, WarmUpFrames);
    }

    /// <summary>Adds a frame's time per scene pass (after <see cref="Add"/>, for frames the scene was drawn in).</summary>
    public void AddPasses(string[] names, ReadOnlySpan<float> ms)
    {
        if (seen <= WarmUpFrames) return;
        passNames = names;
        while (passes.Count < ms.Length) passes.Add(new List<float>(4096));
        for (int i = 0; i < ms.Length; i++) passes[i].Add(ms[i]);
    }

    /// <param name="counters">The scene's counts in the last frame.</param>
    /// <param name="label">A script's mark naming the stretch of frames, or null for the whole run.</param>
    public string Summary(Rendering.RenderCounters counters, string? label = null)
    {
        var c = CultureInfo.InvariantCulture;
        string head = label == null ? "Quillbay frame stats" : $"Quillbay frame stats ({label})";
        if (scene.Count == 0) return head + ": too few frames.";
        return string.Create(c,
            $"{head} over {scene.Count} frames: logic {Median(logic):0.00} ms median ({Pct(logic, 0.95f):0.00} p95), " +
            $"scene submit {Median(scene):0.00} ms median ({Pct(scene, 0.95f):0.00} p95, {Max(scene):0.00} max), " +
            $"UI submit {Median(ui):0.00} ms, present {Median(present):0.00} ms median ({Pct(present, 0.95f):0.00} p95), " +
            $"frame interval {Median(interval):0.00} ms median ({Pct(interval, 0.05f):0.00} p5, {Pct(interval, 0.95f):0.00} p95) = {1000f / Math.Max(Median(interval), 0.001f):0} fps; " +
            $"last frame: {counters.DrawCalls} draws, {counters.Instances} instances, {counters.Triangles} triangles, " +
            $"{counters.Culled} culled, {counters.Hidden} hidden behind {counters.Occluders} boxes, {counters.StaticChunks} static chunks of {counters.StaticTriangles} triangles (longest rebuild {counters.LongestStaticRebuildMs:0.0} ms on the render thread, {counters.LongestStaticMergeMs:0.0} ms merged aside), {counters.Resting} resting in {counters.RestingCellsDrawn} cells drawn ({counters.Pictures} as pictures), {counters.Texts} texts, {counters.Sprites} sprites, plain draws lit {counters.LitDraws}; " +
            $"so far {counters.RestingJoins} came to rest and {counters.RestingLeaves} moved off, {counters.PicturesMadeSoFar} pictures made, {counters.RestingRebuilds} cell rebuilds " +
            $"({counters.MeanRestingRebuildMs:0.00} ms mean, {counters.LongestRestingRebuildMs:0.00} ms longest on the render thread, " +
            $"{counters.LongestFrameRestingRebuildMs:0.00} ms the most in one frame; merged aside in {counters.MeanRestingMergeMs:0.00} ms mean, {counters.LongestRestingMergeMs:0.00} ms longest)") + Passes(c);
    }

    private string Passes(CultureInfo c)
    {
        if (passes.Count == 0 || passes[0].Count == 0) return "";
        var parts = new string[passes.Count];
        for (int i = 0; i < passes.Count; i++)
        {
            string name = i < passNames.Length ? passNames[i] : "pass " + i;
            parts[i] = name + " " + Median(passes[i]).ToString("0.00", c);
        }
        return "; scene passes, ms median: " + string.Join(", ", parts);
    }

    private static float Median(List<float> v) => Pct(v, 0.5f);

    private static float Max(List<float> v) => v.Count == 0 ? 0 : v.Max();

    private static float Pct(List<float> v, float p)
    {
        if (v.Count == 0) return 0;
        var sorted = v.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
