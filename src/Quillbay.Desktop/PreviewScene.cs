/*
 * Fills a scene's game with a fixed set of lights, shapes and a camera, all placed by literal
 * coordinates. Build makes the objects, using Shape for those with a mesh, and puts a
 * PreviewWalker on the camera. From then on the walker's Update drives the view: it turns drags
 * into two stored angles, writes them to the camera, then moves along the new heading.
 */
using Quillbay.Engine;
using Quillbay.Engine.Input;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop;

/// <summary>
/// A small stand-in scene until the real game is started here: a floor, coloured shapes, a sun, a lamp,
/// a glass box, an outline and a world text, and a camera that walks and looks with the engine's input.
/// </summary>
public static class PreviewScene
{
    public const string NAME = "Preview";

    /// <summary>
    /// The scene serves only to reach its game, which each object is created in. A second call on
    /// the same game would add a second set.
    /// </summary>
    public static void Build(Scene scene)
    {
        var game = scene.Game;
        game.Render.AmbientColor = new Color(0.38f, 0.4f, 0.46f);

        var sun = new GameObject(game, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, -30, 0);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        var floor = Shape(game, "Floor", PrimitiveShape.Plane, new Vector3(0, 0, 4), new Vector3(24, 1, 24), new Color(0.75f, 0.75f, 0.72f));
        // Replaces the plain material Shape has just assigned. Twelve repeats over a scale of 24
        // give one tile per 2 units of scale, so change both together to keep the tile size.
        floor.GetComponent<MeshRenderer>()!.Material = new Material("FloorTiles", new Color(0.8f, 0.8f, 0.78f)) { MainTexture = new Texture("FloorTiles"), Tiling = new Vector2(12, 12) };
        floor.GetComponent<MeshRenderer>()!.IsStatic = true;

        // Marked static, unlike its western twin, so nothing should move it afterwards.
        Shape(game, "East box", PrimitiveShape.Cube, new Vector3(2.5f, 0.5f, 3), Vector3.One, new Color(0.85f, 0.2f, 0.2f)).GetComponent<MeshRenderer>()!.IsStatic = true;
        Shape(game, "West box", PrimitiveShape.Cube, new Vector3(-2.5f, 0.5f, 3), Vector3.One, new Color(0.2f, 0.35f, 0.9f));
        Shape(game, "Ball", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 5), Vector3.One, new Color(0.95f, 0.8f, 0.2f));
        // Upright shapes sit at half their height to rest on the floor at 0: here 1.5 / 2 = 0.75,
        // for the figure 1.8 / 2 = 0.9.
        Shape(game, "Pillar", PrimitiveShape.Cylinder, new Vector3(-1, 0.75f, 7), new Vector3(0.6f, 1.5f, 0.6f), new Color(0.3f, 0.75f, 0.4f));
        Shape(game, "Figure", PrimitiveShape.Capsule, new Vector3(1.2f, 0.9f, 7), new Vector3(0.5f, 1.8f, 0.5f), new Color(0.8f, 0.55f, 0.7f));
        // An alpha of 0.35 makes it see-through. At z = 2 it stands between the camera's start at
        // z = -4 and the shapes behind it.
        var glass = Shape(game, "Glass", PrimitiveShape.Cube, new Vector3(0, 0.6f, 2), new Vector3(1.4f, 1.2f, 0.1f), new Color(0.6f, 0.85f, 1f, 0.35f));
        glass.Transform.Rotation = MathUtil.Euler(0, 20, 0);

        // Stands on the east box: that box's top is at 0.5 + 0.5 = 1, and half the crate's 0.6
        // puts its centre at 1.3.
        var crate = Shape(game, "Crate", PrimitiveShape.Cube, new Vector3(2.5f, 1.3f, 3), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.75f, 0.55f, 0.3f));
        var outline = crate.AddComponent<Outline>();
        outline.Color = new Color(1f, 0.85f, 0.1f);
        outline.Shown = true;

        var sign = new GameObject(game, "Sign");
        sign.Transform.Position = new Vector3(-2.5f, 1.4f, 3);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Milk €1.25";
        text.Size = 0.18f;
        text.Billboard = true;
        text.Background = new Color(0, 0, 0, 0.55f);

        var lamp = new GameObject(game, "Lamp");
        lamp.Transform.Position = new Vector3(-1, 1.2f, 5.5f);
        var light = lamp.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.7f, 0.4f);
        light.Intensity = 1.2f;
        light.Range = 4f;

        var cam = new GameObject(game, "Main Camera");
        cam.Transform.Position = new Vector3(0, 1.7f, -4f);
        // The 12 must equal the walker's starting pitch, as its first Update overwrites this
        // rotation; different values would make the view jump.
        cam.Transform.Rotation = MathUtil.Euler(12, 0, 0);
        cam.AddComponent<PreviewWalker>();
    }

    /// <summary>
    /// Each shape gets a material of its own, named after it, so recolouring one leaves the others
    /// alone. The object is returned for the caller to adjust further.
    /// </summary>
    private static GameObject Shape(Game game, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(game, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(name, color);
        return go;
    }

    /// <summary>Walks with the keyboard's joystick and looks with drags on the right half of the screen.</summary>
    private sealed class PreviewWalker : Behaviour
    {
        /// <summary>
        /// The angles are kept here and never read back from the transform, so a rotation set
        /// elsewhere is lost at the next Update.
        /// </summary>
        private float yaw;
        private float pitch = 12;

        public override void Update()
        {
            var input = Game.Input;
            foreach (var touch in input.Touches)
            {
                // Only touches that moved this frame turn the view; several at once add up. A drag
                // of 100 turns it by 15.
                if (touch.Phase != TouchPhase.Moved) continue;
                yaw += touch.DeltaPosition.X * 0.15f;
                // Stopping at 80 either way keeps the view off the vertical, where the flattened
                // forward direction would shrink to nothing.
                pitch = Math.Clamp(pitch + touch.DeltaPosition.Y * 0.15f, -80, 80);
            }
            Transform.Rotation = MathUtil.Euler(pitch, yaw, 0);
            var move = input.KeyboardMove;
            var flatForward = MathUtil.Flat(Transform.Forward);
            // Looking up or down shortens the flattened vector, so it is normalised to keep
            // walking speed independent of pitch. The length test avoids dividing by zero, which
            // would put NaN into the position.
            if (flatForward.LengthSquared() > 1e-6f) flatForward = Vector3.Normalize(flatForward);
            var right = MathUtil.Flat(Transform.Right);
            // Scaled by frame time, so speed does not depend on frame rate: full forward input at
            // 0.02 seconds moves 3 * 0.02 = 0.06 units.
            Transform.Position += (flatForward * move.Y + right * move.X) * 3f * Game.Time.DeltaTime;
        }
    }
}
