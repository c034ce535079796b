using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>
/// The builder's tools: groups, boxes of primitive shapes with colliders, walls with openings, anchors,
/// lamps and texts. Positions are local to the parent; groups are never scaled, only leaves are.
/// </summary>
internal sealed class LevelKit
{
    public LevelKit(Game game, WorldPalette palette)
    {
        Game = game;
        Palette = palette;
        RepeatEvery(palette.Grass, 4f);
        RepeatEvery(palette.Asphalt, 3f);
        RepeatEvery(palette.Sidewalk, 2f);
        RepeatEvery(palette.StoreFacade, 0.6f);
        RepeatEvery(palette.Boarding, 1f);
    }

    public Game Game { get; }
    public WorldPalette Palette { get; }
    public List<MeshRenderer> StoreFloors { get; } = new();
    public List<MeshRenderer> StoreWallpaper { get; } = new();
    public List<GameObject> NightLights { get; } = new();

    /// <summary>
    /// Textured boxes of <paramref name="material"/> repeat its pattern every <paramref name="metres"/> instead
    /// of once per face, so a brick is the same size on a pier and on a long wall.
    /// </summary>
    public void RepeatEvery(Material material, float metres) => repeats[material] = metres;

    private readonly Dictionary<Material, float> repeats = new();
    private readonly Dictionary<(Material, Vector2), Material> fitted = new();

    /// <summary>
    /// The material with its tiling fitted to a box of this size. Cube faces map u up the sides and along x
    /// on top, so a wall tiles by (height, length) and a slab by (x, z). Tilings snap to half repeats to
    /// keep the number of distinct materials small (the window merges materials that differ only in tiling
    /// into one draw). Plaster, wood and concrete look right stretched, so only brick and the wide ground
    /// surfaces are fitted.
    /// </summary>
    private Material Fit(Material material, Vector3 size)
    {
        if (!repeats.TryGetValue(material, out float metres)) return material;
        bool slab = size.Y < MathF.Min(size.X, size.Z);
        var span = slab ? new Vector2(size.X, size.Z) : new Vector2(size.Y, MathF.Max(size.X, size.Z));
        var tiling = new Vector2(Snap(span.X / metres), Snap(span.Y / metres));
        if (fitted.TryGetValue((material, tiling), out var m)) return m;
        m = material.Clone($"{material.Name}@{tiling.X}x{tiling.Y}");
        m.Tiling = tiling;
        fitted[(material, tiling)] = m;
        return m;

        static float Snap(float v) => MathF.Max(0.5f, MathF.Round(v * 2f) * 0.5f);
    }

    public GameObject Group(Transform? parent, string name, Vector3 position = default, float yaw = 0f)
    {
        var go = new GameObject(Game, name, parent);
        go.Transform.SetLocalPositionAndRotation(position, MathUtil.Euler(0, yaw, 0));
        return go;
    }

    /// <summary>A static cube filling min..max, with a solid box collider unless <paramref name="solid"/> is false.</summary>
    public GameObject Box(Transform parent, string name, Vector3 min, Vector3 max, Material material,
        int layer = GameLayers.DEFAULT, string tag = GameTags.UNTAGGED, bool solid = true, bool isStatic = true)
        => Shape(parent, name, PrimitiveShape.Cube, (min + max) * 0.5f, Vector3.Abs(max - min), material, layer, tag, solid, isStatic);

    public GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Material material,
        int layer = GameLayers.DEFAULT, string tag = GameTags.UNTAGGED, bool solid = true, bool isStatic = true)
    {
        var go = new GameObject(Game, name, parent) { Layer = layer, Tag = tag };
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = shape == PrimitiveShape.Cube ? Fit(material, size) : material;
        r.IsStatic = isStatic;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A box collider with nothing drawn: a trigger volume or an invisible fence.</summary>
    public BoxCollider Volume(Transform parent, string name, Vector3 min, Vector3 max, int layer, bool trigger)
    {
        var go = new GameObject(Game, name, parent) { Layer = layer };
        go.Transform.LocalPosition = (min + max) * 0.5f;
        var c = go.AddComponent<BoxCollider>();
        c.Size = Vector3.Abs(max - min);
        c.IsTrigger = trigger;
        return c;
    }

    public Transform Anchor(Transform parent, string name, LayoutSpot spot)
    {
        var go = new GameObject(Game, name, parent);
        go.Transform.SetPositionAndRotation(spot.Position, MathUtil.Euler(spot.Pitch, spot.Yaw, 0));
        return go.Transform;
    }

    /// <summary>One anchor per spot, named <paramref name="prefix"/>0, <paramref name="prefix"/>1...</summary>
    public Transform[] Anchors(Transform parent, string prefix, IReadOnlyList<LayoutSpot> spots)
    {
        var anchors = new Transform[spots.Count];
        for (int i = 0; i < anchors.Length; i++) anchors[i] = Anchor(parent, $"{prefix}{i}", spots[i]);
        return anchors;
    }

    /// <summary>A ceiling lamp: a glowing panel and its light, under <paramref name="parent"/> at a local position.</summary>
    public PointLight Lamp(Transform parent, string name, Vector3 position, float range, float intensity)
    {
        var go = new GameObject(Game, name, parent);
        go.Transform.LocalPosition = position;
        var light = go.AddComponent<PointLight>();
        light.Range = range;
        light.Intensity = intensity;
        light.Color = Palette.LampGlow.Emission;
        Shape(go.Transform, "Fixture", PrimitiveShape.Cube, new Vector3(0, 0.06f, 0), new Vector3(0.45f, 0.04f, 0.45f),
            Palette.LampGlow, solid: false);
        return light;
    }

    public WorldText Text(Transform parent, string name, Vector3 position, string text, float size, Color color)
    {
        var go = new GameObject(Game, name, parent);
        go.Transform.LocalPosition = position;
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.Size = size;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// A wall running east from <paramref name="x0"/> to <paramref name="x1"/> between <paramref name="z0"/>
    /// and <paramref name="z1"/>, cut by openings measured from x0. Returns the wall's group.
    /// </summary>
    public GameObject WallAlongX(Transform parent, string name, float x0, float x1, float z0, float z1, float y0, float y1,
        Material material, int layer, params WallOpening[] openings)
        => Wall(parent, name, true, x0, x1, z0, z1, y0, y1, material, layer, openings);

    /// <summary>A wall running north from <paramref name="z0"/> to <paramref name="z1"/> between <paramref name="x0"/> and <paramref name="x1"/>.</summary>
    public GameObject WallAlongZ(Transform parent, string name, float z0, float z1, float x0, float x1, float y0, float y1,
        Material material, int layer, params WallOpening[] openings)
        => Wall(parent, name, false, z0, z1, x0, x1, y0, y1, material, layer, openings);

    /// <summary>
    /// Dark bars round a pane and down it every metre and a half or so: glass reads as a window from
    /// outside instead of a pale slab. Drawn only, the pane already stops whoever walks into it.
    /// </summary>
    private void Frame(Transform t, string name, Func<float, float, float, Vector3> P, float from, float to, float bottom, float top, float mid)
    {
        const float bar = 0.07f;
        const float depth = 0.05f;
        var m = Palette.WindowFrame;
        float a = mid - depth, b = mid + depth;
        Box(t, $"{name}Sill", P(from, bottom, a), P(to, bottom + bar, b), m, solid: false);
        Box(t, $"{name}Head", P(from, top - bar, a), P(to, top, b), m, solid: false);
        int panes = Math.Max(1, (int)MathF.Round((to - from) / 1.5f));
        for (int i = 0; i <= panes; i++)
        {
            float u = from + (to - from) * i / panes;
            float u0 = Math.Clamp(u - bar * 0.5f, from, to - bar), u1 = u0 + bar;
            Box(t, $"{name}Bar{i}", P(u0, bottom, a), P(u1, top, b), m, solid: false);
        }
    }

    private GameObject Wall(Transform parent, string name, bool alongX, float u0, float u1, float w0, float w1, float y0, float y1,
        Material material, int layer, WallOpening[] openings)
    {
        var group = Group(parent, name);
        var t = group.Transform;
        Vector3 P(float u, float y, float w) => alongX ? new Vector3(u, y, w) : new Vector3(w, y, u);
        void Piece(string piece, float a, float b, float ya, float yb)
        {
            if (b - a < 1e-4f || yb - ya < 1e-4f) return;
            Box(t, piece, P(a, ya, w0), P(b, yb, w1), material, layer);
        }

        float cursor = u0;
        int n = 0;
        foreach (var o in openings.OrderBy(o => o.From))
        {
            float from = u0 + o.From;
            float to = u0 + o.To;
            Piece($"Pier{n}", cursor, from, y0, y1);
            Piece($"Sill{n}", from, to, y0, y0 + o.Bottom);
            Piece($"Lintel{n}", from, to, y0 + o.Top, y1);
            if (o.Glazed)
            {
                float mid = (w0 + w1) * 0.5f;
                Box(t, $"Glass{n}", P(from, y0 + o.Bottom, mid - 0.015f), P(to, y0 + o.Top, mid + 0.015f), Palette.Glass, layer, isStatic: true);
                Frame(t, $"Frame{n}", P, from, to, y0 + o.Bottom, y0 + o.Top, mid);
            }
            cursor = to;
            n++;
        }
        Piece($"Pier{n}", cursor, u1, y0, y1);
        return group;
    }
}
