namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Which of the looks that cost frame time the quality setting turns on, the one place that says so. The
/// steps follow what each look was measured to cost on the software renderer against what it shows: the
/// contact shadows and the baked shade cost no frame time that shows above the noise (the shade a bake at
/// load and a few more scenery triangles), while the edge smoothing is a pass of its own that the frame
/// waits for, a tenth to a fifth of a frame at 40 % and a third at full scale, so only the highest level
/// pays for it.
/// </summary>
/// <param name="ContactShadows">The soft patches on the floor under people and furniture.</param>
/// <param name="AmbientOcclusion">The shade baked into the static scenery where surfaces meet.</param>
/// <param name="SmoothEdges">The edge-smoothing pass over the scene (at full scale it needs a texture of the window's size).</param>
public readonly record struct QualityFeatures(bool ContactShadows, bool AmbientOcclusion, bool SmoothEdges)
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
        LOW => new(ContactShadows: false, AmbientOcclusion: false, SmoothEdges: false),
        MEDIUM => new(ContactShadows: true, AmbientOcclusion: false, SmoothEdges: false),
        HIGH => new(ContactShadows: true, AmbientOcclusion: true, SmoothEdges: false),
        _ => new(ContactShadows: true, AmbientOcclusion: true, SmoothEdges: true),
    };
}
