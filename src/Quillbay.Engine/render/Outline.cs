namespace Quillbay.Engine.Rendering;

/// <summary>A highlight drawn around every renderer of the object and its children while shown.</summary>
public sealed class Outline : Behaviour
{
    public bool Shown { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width in screen pixels.</summary>
    public float Width { get; set; } = 3f;

    public override void OnEnable() => Game.Render.Add(this);

    public override void OnDisable() => Game.Render.Remove(this);
}
