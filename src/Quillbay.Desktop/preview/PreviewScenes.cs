using Quillbay.Engine;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Scenes that show what the host draws, for looking at and for the window tests, apart from the game:
/// "gallery" (every shape, light, glass, an outline, world texts and the widgets, at known places),
/// "level" (the real level from its builder), "busy" (the level's shop stocked with a few thousand goods on
/// shelves, a few of them carried about at any time), "busy-crowd" (the same with fifty customers walking
/// between the shelves), "busy-moving" (the same with every unit moving) and
/// "stocked" (the same with nothing moving, as before opening), "crowd" (the level with twenty
/// walkers swapping sides of the store floor, passing each other), and the world models' scenes
/// "furniture", "cartons" and "held" (see <see cref="PreviewModels"/>).
/// Each has a camera that walks with the keyboard's joystick and looks with drags.
/// </summary>
public static class PreviewScenes
{
    public static readonly string[] Names = ["gallery", "level", "busy", "busy-crowd", "busy-moving", "stocked", "crowd", "furniture", "cartons", "held"];

    /// <summary>Goods the busy scenes stock, about a full shop's worth.</summary>
    public const int BUSY_PROPS = 3000;

    /// <summary>Share of the goods being carried at any time in the busy scene: in play, most goods stand on shelves.</summary>
    public const float BUSY_MOVING_SHARE = 0.05f;

    public static Game Create(string name, int seed)
    {
        var game = new Game(seed);
        Action<Scene> build = name switch
        {
            "gallery" => Gallery,
            "level" => s => Level(s, props: 0, moving: 0),
            "busy" => s => Level(s, props: BUSY_PROPS, moving: BUSY_MOVING_SHARE),
            "busy-crowd" => s =>
            {
                Level(s, props: BUSY_PROPS, moving: BUSY_MOVING_SHARE);
                PreviewCrowd.Build(s, PreviewCrowd.BUSY_WALKERS, customerBodies: true);
            }
            ,
            "busy-moving" => s => Level(s, props: BUSY_PROPS, moving: 1f),
            "stocked" => s => Level(s, props: BUSY_PROPS, moving: 0f),
            "crowd" => Crowd,
            "furniture" => PreviewModels.Furniture,
            "cartons" => PreviewModels.Cartons,
            "held" => PreviewModels.Held,
            _ => throw new ArgumentException($"No preview scene '{name}'.", nameof(name)),
        };
        game.RegisterScene(name, build);
        game.LoadScene(name);
        return game;
    }

    private static void Gallery(Scene scene)
    {
        var game = scene.Game;
        game.Render.AmbientColor = new Color(0.38f, 0.4f, 0.46f);

        var sun = new GameObject(game, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, -30, 0);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        var floor = Shape(game, "Floor", PrimitiveShape.Plane, new Vector3(0, 0, 4), new Vector3(24, 1, 24), new Color(0.8f, 0.8f, 0.78f));
        floor.Material!.MainTexture = new Texture("FloorTiles");
        floor.Material.Tiling = new Vector2(12, 12);
        floor.IsStatic = true;

        // East (+x) red, west blue: seen from the camera looking north, red is on the right.
        Shape(game, "East box", PrimitiveShape.Cube, new Vector3(2.5f, 0.5f, 3), Vector3.One, new Color(0.85f, 0.1f, 0.1f)).IsStatic = true;
        Shape(game, "West box", PrimitiveShape.Cube, new Vector3(-2.5f, 0.5f, 3), Vector3.One, new Color(0.1f, 0.25f, 0.9f));
        Shape(game, "Ball", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 5), Vector3.One, new Color(0.95f, 0.8f, 0.2f));
        Shape(game, "Pillar", PrimitiveShape.Cylinder, new Vector3(-1, 0.75f, 7), new Vector3(0.6f, 1.5f, 0.6f), new Color(0.3f, 0.75f, 0.4f));
        Shape(game, "Figure", PrimitiveShape.Capsule, new Vector3(1.2f, 0.9f, 7), new Vector3(0.5f, 1.8f, 0.5f), new Color(0.8f, 0.55f, 0.7f));
        var glass = Shape(game, "Glass", PrimitiveShape.Cube, new Vector3(0, 0.6f, 2), new Vector3(1.4f, 1.2f, 0.1f), new Color(0.6f, 0.85f, 1f, 0.35f));
        glass.Transform.Rotation = MathUtil.Euler(0, 20, 0);

        var crate = Shape(game, "Crate", PrimitiveShape.Cube, new Vector3(2.5f, 1.3f, 3), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.75f, 0.55f, 0.3f));
        var outline = crate.GameObject.AddComponent<Outline>();
        outline.Color = new Color(1f, 0.85f, 0.1f);
        outline.Shown = true;

        var sign = new GameObject(game, "Sign");
        sign.Transform.Position = new Vector3(-2.5f, 1.4f, 3);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Milk <color=#FFD24C>€1.25</color>";
        text.Size = 0.18f;
        text.Billboard = true;
        text.Background = new Color(0, 0, 0, 0.55f);

        var lamp = new GameObject(game, "Lamp");
        lamp.Transform.Position = new Vector3(-1, 1.2f, 5.5f);
        var light = lamp.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.7f, 0.4f);
        light.Intensity = 1.2f;
        light.Range = 4f;

        // A soft looping hum from the ball, so the sound path runs too (silently where there is no device).
        var samples = new float[11025];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * MathF.Tau * 220f / 22050f);
        var hum = lamp.AddComponent<Engine.Audio.AudioSource>();
        hum.Clip = new Engine.Audio.AudioClip("Hum", samples, 22050);
        hum.Loop = true;
        hum.SpatialBlend = 1f;
        hum.PlayOnAwake = true;

        Walker(game, new Vector3(0, 1.7f, -4f), yaw: 0, pitch: 12);
        Widgets(game.Ui);
    }

    private static void Level(Scene scene, int props, float moving)
    {
        var game = scene.Game;
        var anchors = LevelBuilder.Build(scene);
        if (props > 0)
        {
            var goods = PreviewStock.Build(game, props);
            new GameObject(game, "Shuffler").AddComponent<PreviewShuffler>().Init(goods, moving);
        }
        var start = anchors.PlayerStart;
        Walker(game, start.Position + new Vector3(0, 1.65f, -0.5f), yaw: start.EulerAngles.Y, pitch: 8);
        Widgets(game.Ui);
    }

    private static void Crowd(Scene scene)
    {
        LevelBuilder.Build(scene);
        PreviewCrowd.Build(scene);
        // From high in the store's south-west corner, looking across the floor they cross.
        Walker(scene.Game, new Vector3(StoreLayout.MIN_X + 0.6f, 2.9f, StoreLayout.MIN_Z + 0.6f), yaw: 50, pitch: 24);
    }

    /// <summary>The preview camera at a place, turned by yaw and pitch (degrees), walking with the keys.</summary>
    internal static PreviewWalker Walker(Game game, Vector3 position, float yaw, float pitch)
    {
        var cam = new GameObject(game, "Main Camera");
        cam.Transform.Position = position;
        cam.AddComponent<Engine.Cameras.Camera>();
        cam.AddComponent<Engine.Audio.AudioListener>();
        var walker = cam.AddComponent<PreviewWalker>();
        walker.Yaw = yaw;
        walker.Pitch = pitch;
        return walker;
    }

    private static MeshRenderer Shape(Game game, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(game, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(name, color);
        return r;
    }

    /// <summary>One of each widget kind, placed around the edges of the screen.</summary>
    private static void Widgets(UiRoot ui)
    {
        var hud = ui.Hud;
        var panel = hud.Add(new Panel("MoneyPanel", new Color(0, 0, 0, 0.55f)) { CornerRadius = 18 });
        panel.Place(new Vector2(0, 0), new Vector2(30, 30), new Vector2(520, 110));
        var money = panel.Add(new Text("MoneyText", "Money <color=#6CFF6C>€1,250.50</color>  Day 3") { FontSize = 40, Alignment = TextAlignment.MiddleLeft, Wrap = false });
        money.Stretch(24);

        var bar = hud.Add(new Image("EnergyBack", new Color(0.15f, 0.15f, 0.15f, 0.8f)));
        bar.Place(new Vector2(0, 0), new Vector2(30, 160), new Vector2(520, 24));
        var fill = bar.Add(new Image("EnergyFill", new Color(1f, 0.75f, 0.2f)) { FillAmount = 0.65f });
        fill.Stretch();

        var joystick = hud.Add(new FloatingJoystick("Joystick"));
        joystick.Place(new Vector2(0, 1), new Vector2(0, 0), new Vector2(800, 700));

        var interact = hud.Add(new Button(WidgetNames.INTERACT_BUTTON, "E", 64) { Color = new Color(1, 1, 1, 0.85f), CornerRadius = 90, PressedColor = new Color(0.55f, 0.75f, 1f) });
        interact.Place(new Vector2(1, 1), new Vector2(-60, -60), new Vector2(180, 180));
        interact.Label!.Color = new Color(0.1f, 0.1f, 0.1f);
        var ring = hud.Add(new Image("HoldRing", new Color(0.3f, 0.8f, 1f), "ring") { FillMethod = FillMethod.Radial360, FillAmount = 0.6f, RaycastTarget = false });
        ring.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(220, 220));

        var settings = hud.Add(new Panel("SettingsPanel", new Color(0.96f, 0.96f, 0.94f, 0.92f)) { CornerRadius = 24 });
        settings.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(560, 420));
        var title = settings.Add(new Text("SettingsTitle", "<b>Settings</b>") { FontSize = 44, Color = new Color(0.1f, 0.1f, 0.1f) });
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(500, 60));
        var slider = settings.Add(new Slider("VolumeSlider") { Value = 0.7f });
        slider.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 50));
        var toggle = settings.Add(new Toggle("MusicToggle", isOn: true) { Color = Color.White, CornerRadius = 10 });
        toggle.Place(new Vector2(0, 0), new Vector2(50, 180), new Vector2(70, 70));
        var toggleLabel = settings.Add(new Text("MusicLabel", "Music") { FontSize = 36, Color = new Color(0.1f, 0.1f, 0.1f), Alignment = TextAlignment.MiddleLeft });
        toggleLabel.Place(new Vector2(0, 0), new Vector2(140, 185), new Vector2(300, 60));
        var field = settings.Add(new InputField("StoreNameField", "Store name") { Color = Color.White, CornerRadius = 10 });
        field.Place(new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(460, 80));
        field.TextLabel.FontSize = 34;
        field.PlaceholderLabel.FontSize = 34;

        var list = hud.Add(new ListView("OrderList") { CellSize = new Vector2(400, 70), Spacing = new Vector2(6, 6) });
        list.Place(new Vector2(1, 0), new Vector2(-30, 480), new Vector2(560, 300));
        list.CellFactory = () =>
        {
            var cell = new Panel("Row", new Color(0.1f, 0.12f, 0.16f, 0.8f)) { CornerRadius = 8 };
            cell.Add(new Text("RowText") { FontSize = 30, Alignment = TextAlignment.MiddleLeft, Wrap = false }).Stretch(16);
            return cell;
        };
        list.DataSource = new RowSource();
    }

    private sealed class RowSource : IListDataSource
    {
        public int Count => 24;

        public void FillCell(Widget cell, int index)
            => ((Text)cell.Find("RowText")!).Content = $"Row {index + 1}: Crisps × {index % 5 + 1}  <color=#FFD24C>€{(index + 1) * 1.5f:0.00}</color>";
    }
}
