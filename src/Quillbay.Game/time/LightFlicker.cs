using Quillbay.Engine.Rendering;

namespace Quillbay.Time;

/// <summary>A light whose intensity wavers a little below its own, like a tired tube or a fire.</summary>
public sealed class LightFlicker : Behaviour
{
    private PointLight? lamp;
    private float baseIntensity;
    private float seed;

    public bool Flicker { get; set; } = true;

    public float FlickerIntensity { get; set; } = 0.5f;

    // Looks only: it never touches the game's own random draws.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    public override void Awake()
    {
        lamp = GetComponent<PointLight>();
        baseIntensity = lamp?.Intensity ?? 0f;
        seed = Game.CosmeticRandom.Range(0f, 1000f);
    }

    public override void Update()
    {
        if (!Flicker || lamp == null) return;
        float n = MathUtil.Clamp01(Noise.Perlin(seed, (float)Game.Time.TimeSinceStart));
        lamp.Intensity = baseIntensity - FlickerIntensity + n * FlickerIntensity;
    }
}
