namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Which of the looks that cost frame time the quality setting turns on, the one place that says so. The
/// steps follow what each look was measured to cost on the software renderer against what it shows: the
/// contact shadows and the baked shade cost little; the edge smoothing moves 0.5-3 % of the pixels, yet as a
/// pass of its own between the scene and the stretch it cost the empty store a third of its frame at 40 %
/// (21 against 29 ms), so only the highest level smooths, and only there at full scale too.
/// </summary>
/// <param name="AmbientOcclusion">The shade baked into the static scenery where surfaces meet.</param>
/// <param name="ContactShadows">The soft patches on the floor under people and furniture.</param>
/// <param name="SmoothEdges">The edge-smoothing pass over a scene drawn at a lower scale.</param>
/// <param name="SmoothEdgesAtFullScale">The same pass when the scene is drawn at the window's size (it then needs a target of its own).</param>
public readonly record struct QualityFeatures(bool AmbientOcclusion, bool ContactShadows, bool SmoothEdges, bool SmoothEdgesAtFullScale)
{
    public const int LOW = 0;
    public const int MEDIUM = 1;
    public const int HIGH = 2;
    public const int ULTRA = 3;

    /// <summary>The level a new game's settings hold.</summary>
    public const int DEFAULT = HIGH;

    /// <summary>The looks of a quality level; levels outside 0..3 count as the nearest one.</summary>
    public static QualityFeatures For(int level) => Math.Clamp(level, LOW, ULTRA) switch
    {
        LOW => new(AmbientOcclusion: false, ContactShadows: false, SmoothEdges: false, SmoothEdgesAtFullScale: false),
        MEDIUM => new(AmbientOcclusion: true, ContactShadows: true, SmoothEdges: false, SmoothEdgesAtFullScale: false),
        HIGH => new(AmbientOcclusion: true, ContactShadows: true, SmoothEdges: false, SmoothEdgesAtFullScale: false),
        _ => new(AmbientOcclusion: true, ContactShadows: true, SmoothEdges: true, SmoothEdgesAtFullScale: true),
    };
}
