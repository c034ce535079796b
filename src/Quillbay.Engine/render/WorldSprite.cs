namespace Quillbay.Engine.Rendering;

/// <summary>An image placed in the world (an icon on a price tag or a rack tag).</summary>
public sealed class WorldSprite : Behaviour
{
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = new(0.1f, 0.1f);

    public bool Billboard { get; set; }

    /// <summary>Farthest distance at which it is still drawn, in metres.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    public override void OnEnable() => Game.Render.Add(this);

    public override void OnDisable() => Game.Render.Remove(this);
}
