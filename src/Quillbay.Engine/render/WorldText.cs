namespace Quillbay.Engine.Rendering;

/// <summary>
/// A text placed in the world (a price tag, a room sign, a speech bubble). It may carry
/// "&lt;color=...&gt;" tags. Billboards face the camera; others face their object's forward axis.
/// </summary>
public sealed class WorldText : Behaviour
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in metres.</summary>
    public float Size { get; set; } = 0.1f;

    public bool Billboard { get; set; }

    /// <summary>Optional plate drawn behind the text.</summary>
    public Color? Background { get; set; }

    /// <summary>Farthest distance at which it is still drawn.</summary>
    public float MaxDistance { get; set; } = 12f;

    /// <summary>
    /// Whether a viewer at <paramref name="viewer"/> sees it: within <see cref="MaxDistance"/> and, unless it
    /// is a billboard, in front of its face (the object's forward side); a sign's text never shows through
    /// the board from behind, nor through the wall it hangs on.
    /// </summary>
    public bool IsVisibleFrom(Vector3 viewer)
    {
        var toViewer = viewer - Transform.Position;
        float distance = toViewer.Length();
        if (distance > MaxDistance || distance < 1e-4f) return false;
        return Faces(toViewer);
    }

    /// <summary>Whether its face is turned to a viewer in direction <paramref name="toViewer"/> (a billboard always is).</summary>
    public bool Faces(Vector3 toViewer) => Billboard || Vector3.Dot(Transform.Forward, toViewer) > 0f;

    public override void OnEnable() => Game.Render.Add(this);

    public override void OnDisable() => Game.Render.Remove(this);
}
