/*
 * Claims the renderer's sun slot when enabled, unless another light already holds it.
 */
namespace Quillbay.Engine.Rendering;

/// <summary>The sun: it shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Behaviour
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Vector3 Direction => Transform.Forward;

    public override void OnEnable()
    {
        Game.Render.Sun ??= this;
    }

    public override void OnDisable()
    {
        // Only the holder empties the slot, so disabling another light changes nothing.
        if (Game.Render.Sun == this) Game.Render.Sun = null;
    }
}
