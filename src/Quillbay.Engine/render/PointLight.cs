namespace Quillbay.Engine.Rendering;

/// <summary>A lamp: lights what is near it (ceiling lights, the fireplace). Hosts may draw only the nearest few.</summary>
public sealed class PointLight : Behaviour
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public float Range { get; set; } = 6f;

    public override void OnEnable() => Game.Render.Add(this);

    public override void OnDisable() => Game.Render.Remove(this);
}
