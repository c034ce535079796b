namespace Quillbay.Engine.Rendering;

/// <summary>
/// Draws one primitive shape with the object's pose and scale. <see cref="Tint"/> multiplies the
/// material colour so many renderers can share a material and still differ.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? material;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            Version++;
        }
    }

    public Color Tint { get; set; } = Color.White;

    /// <summary>False for what a highlight leaves out (the shade on the floor round a piece).</summary>
    public bool Outlined { get; set; } = true;

    /// <summary>True for scenery that never moves: hosts may merge it into bigger meshes.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Bumped when the material is swapped.</summary>
    public int Version { get; private set; }

    /// <summary>The colour it is drawn with: the material's times the tint.</summary>
    public Color EffectiveColor => (material?.Color ?? Color.White) * Tint;

    public override void OnEnable() => Game.Render.Add(this);

    public override void OnDisable() => Game.Render.Remove(this);
}
