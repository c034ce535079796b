/*
 * Lays built models out for a camera that moves by itself. Furniture and Cartons set pieces side
 * by side along +x, in rows at ever lower z, note each row's z and width, and pass these to Tour,
 * which turns them into stops for a PreviewTour. Held uses no rows: it hides its models and leaves
 * PreviewHeld to show them one by one under a hand on the camera. Each scene calls Stage first for
 * light and floor. Opened pieces are not animated; their open clip is sampled once at its end.
 */
using Quillbay.Data;
using Quillbay.Engine;
using Quillbay.Engine.Rendering;
using Quillbay.World;
using Quillbay.World.Models;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// Preview scenes of the world models, for looking at them: "furniture" (every catalogue piece in rows,
/// and the pieces that open, opened), "cartons" (each carton size closed and open with its goods in it,
/// the flat-packs closed and open, the litter) and "held" (each model in turn in the camera's hands).
/// The camera tours the rows, a stop every <see cref="TOUR_SECONDS"/> (in "cartons", then looks down
/// into each open carton).
/// </summary>
public static class PreviewModels
{
    public const float TOUR_SECONDS = 1f;

    /// <summary>
    /// Free space after each piece. The running x includes it after the last piece too, so row
    /// widths subtract it once.
    /// </summary>
    private const float GAP = 0.7f;
    /// <summary>
    /// Has to stay well above the 3.6 the camera stands behind the first row for its backs, or that
    /// camera would end up inside the second row.
    /// </summary>
    private const float ROW_STEP = 4.5f;
    /// <summary>
    /// The longest stretch of a row that one camera stop covers.
    /// </summary>
    private const float SEGMENT = 6.5f;
    private const float LABEL_SIZE = 0.09f;

    /// <summary>
    /// Four closed rows lie at z 0, -4.5, -9 and -13.5, and the opened pieces at -18. The paint
    /// furniture has no part in the opened row.
    /// </summary>
    public static void Furniture(Scene scene)
    {
        var game = scene.Game;
        var catalogue = Catalogue.LoadDefault();
        Stage(game, new Vector3(12, 0, -10), new Vector2(50, 40));
        var rows = new List<(float Z, float Width)>();
        float z = 0;
        var store = catalogue.StoreFurniture;
        foreach (var row in new[] { store.Where(f => f.ID <= 11), store.Where(f => f.ID > 11), catalogue.MotelFurniture, catalogue.PaintFurniture })
        {
            rows.Add((z, Row(game, row.ToList(), z, open: false)));
            z -= ROW_STEP;
        }
        rows.Add((z, Row(game, store.Concat(catalogue.MotelFurniture).ToList(), z, open: true)));
        // Then the backs of the shop's first row and of the opened pieces.
        var backs = new List<(Vector3, float, float)>();
        // Stops every 6.5 from 3.25, held to 1 short of the row's end. A row 10 wide gets x = 3.25
        // and 9 (9.75 clamped). They stand on the -z side with yaw 0, looking towards +z, where
        // the other stops use 180.
        foreach (var (rz, width) in new[] { rows[0], rows[^1] })
            for (float x = SEGMENT / 2; x < width + SEGMENT / 2; x += SEGMENT)
                backs.Add((new Vector3(MathF.Min(x, width - 1f), 1.7f, rz - 3.6f), 0f, 14f));
        Tour(game, rows, height: 1.7f, distance: 3.6f, pitch: 14f, backs);
    }

    public static void Cartons(Scene scene)
    {
        var game = scene.Game;
        var catalogue = Catalogue.LoadDefault();
        Stage(game, new Vector3(3, 0, -4), new Vector2(20, 20));
        var goods = new Material(TemplateBuilder.GOODS_MATERIAL, Color.White);
        var sizes = Enum.GetValues<BoxSize>();
        var rows = new List<(float Z, float Width)>();
        var closeUps = new List<(Vector3, float, float)>();
        const float STEP = 1.6f;
        // Row 0 holds closed cartons, 1 open cartons, 2 closed flat-packs, 3 open flat-packs and 4
        // the litter.
        for (int r = 0; r < 5; r++)
        {
            float z = -r * STEP, x = 0;
            if (r < 4)
                foreach (var size in sizes)
                {
                    var outer = CartonModels.OuterSize(size);
                    // Place moves x on for the next piece and sets the root's position, which the
                    // label and the close-up below read; so it has to run first.
                    var root = Place(game, r < 2 ? Carton(game, catalogue, size, open: r == 1, goods) : Pack(game, size, open: r == 3), ref x, z, outer.X);
                    Label(game, $"{size}", new Vector3(root.Transform.Position.X, 0.02f, z + outer.Z / 2 + 0.25f));
                    // Looking down into each open carton at its goods.
                    if (r == 1) closeUps.Add((root.Transform.Position + new Vector3(0, outer.Y + 0.35f + outer.X * 0.6f, outer.Z * 0.5f + 0.2f), 180f, 62f));
                }
            else
                for (int v = 0; v < GarbageModels.VARIANTS; v++)
                {
                    var litter = GarbageModels.Build(game, v, null);
                    Place(game, litter.Root, ref x, z, 0.3f);
                    Label(game, GarbageModels.Names[v], new Vector3(litter.Root.Transform.Position.X, 0.02f, z + 0.3f));
                }
            // The z and width kept here decide where Tour puts its stops, so a row is added only
            // when all its pieces are placed.
            rows.Add((z, x - GAP));
        }
        // And the litter from close by.
        closeUps.Add((new Vector3(rows[^1].Width / 2, 1.0f, rows[^1].Z + 2.0f), 180f, 26f));
        Tour(game, rows, height: 1.5f, distance: 2.2f, pitch: 34f, closeUps);
    }

    public static void Held(Scene scene)
    {
        var game = scene.Game;
        var catalogue = Catalogue.LoadDefault();
        Stage(game, new Vector3(0, 0, 6), new Vector2(20, 20));
        // Something to see ahead past the held piece: a shelf and a fridge six metres away.
        foreach (var (key, x) in new[] { ("furniture/grocery-shelf", -0.8f), ("furniture/drinks-fridge", 0.6f) })
        {
            // Single throws when the catalogue has no piece with this key, or more than one.
            var model = FurnitureModels.Build(game, catalogue.StoreFurniture.Single(f => f.furniture == key), null);
            // Turned half round, so that the front, built towards +z, faces the camera at the
            // origin.
            model.Root.Transform.SetPositionAndRotation(new Vector3(x, 0, 6), MathUtil.Euler(0, 180, 0));
        }
        var walker = PreviewScenes.Walker(game, new Vector3(0, PlayerLayout.EYE_HEIGHT, 0), yaw: 0, pitch: 0);
        var hand = new GameObject(game, "Hand", walker.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        var models = new List<(GameObject, Vector3, Vector3)>();
        void Add(GameObject root, Vector3 position, Vector3 rotation)
        {
            // Hidden until its turn: PreviewHeld switches on only the model that is due. The order
            // of the Add calls is the order of the show, and the last model stays in the hand.
            root.SetActive(false);
            models.Add((root, position, rotation));
        }
        // Of the paint furniture just the first piece is shown.
        foreach (var f in catalogue.StoreFurniture.Concat(catalogue.MotelFurniture).Concat(catalogue.PaintFurniture.Take(1)))
        {
            var m = FurnitureModels.Build(game, f, null);
            Add(m.Root, m.HoldPosition, m.HoldRotation);
        }
        foreach (var size in new[] { BoxSize._30x20x20, BoxSize._8x8x8 })
        {
            var c = CartonModels.Build(game, size, null);
            Add(c.Root, c.HoldPosition, c.HoldRotation);
        }
        var pack = FlatPackModels.Build(game, BoxSize._40x26x26, null);
        Add(pack.Root, pack.HoldPosition, pack.HoldRotation);
        var litter = GarbageModels.Build(game, 1, null);
        Add(litter.Root, litter.HoldPosition, litter.HoldRotation);
        hand.AddComponent(new PreviewHeld { Hand = hand.Transform, Models = models, Seconds = TOUR_SECONDS });
    }

    // A row of pieces along +x at z, fronts towards +z; returns the row's length. An open row shows
    // only the pieces that open, opened.
    private static float Row(Game game, List<FurnitureSO> pieces, float z, bool open)
    {
        float x = 0;
        foreach (var f in pieces)
        {
            // Whether a piece opens is known only from its built model, so it is built first and
            // destroyed again if it has no open clip. x has not moved by then, so the row gets no
            // hole.
            var model = FurnitureModels.Build(game, f, null);
            if (open && model.OpenClip == null)
            {
                GameObject.Destroy(model.Root);
                continue;
            }
            var b = model.LocalBounds;
            if (model.IsWallPiece)
            {
                // A stretch of wall to hang it on.
                var wall = Shape(game, "Wall", PrimitiveShape.Cube, new Vector3(x + 0.6f, 1.2f, z - 0.05f), new Vector3(1.2f, 2.4f, 0.1f), new Color(0.92f, 0.87f, 0.77f));
                // The wall's centre is 0.05 behind z and it is 0.1 thick, so this puts the piece's
                // origin on the wall's front face, 1.45 up.
                model.Root.Transform.Position = wall.Transform.Position + new Vector3(0, 0.25f, 0.05f);
                x += 1.2f + GAP;
            }
            else
            {
                // Subtracting the bounds' minimum puts the left edge at x wherever the model's
                // origin is. With bounds from -0.6 to 0.6 and x = 2, the origin goes to 2.6 and
                // the next slot starts at 3.9.
                model.Root.Transform.Position = new Vector3(x - b.Min.X, 0, z);
                x += b.Size.X + GAP;
            }
            // OpenClip cannot be null here, because an open row has already skipped the pieces
            // without one.
            if (open) model.Animation!.Sample(FurnitureModel.OPEN_CLIP, model.OpenClip!.Length);
            // The label lies in front of the piece, at least 0.4 from the row's line even when the
            // piece is shallow. A wall piece is labelled at its origin, the middle of its stretch
            // of wall.
            Label(game, $"{f.ID} {f.furnitureName} {f.typeName}", new Vector3(model.Root.Transform.Position.X + (model.IsWallPiece ? 0 : b.Center.X), 0.02f, z + MathF.Max(b.Max.Z, 0.1f) + 0.3f));
        }
        return x - GAP;
    }

    private static GameObject Carton(Game game, Catalogue catalogue, BoxSize size, bool open, Material goods)
    {
        var carton = CartonModels.Build(game, size, null);
        if (!open) return carton.Root;
        carton.Animation.Sample(FurnitureModel.OPEN_CLIP, carton.OpenClip.Length);
        // The first product that ships in this size, as many as a full carton holds.
        var product = catalogue.Products.FirstOrDefault(p => p.boxSize == size);
        // With no product of this size, or no look for it, the carton is shown open and empty.
        if (product != null && ProductLooks.ByKey.TryGetValue(product.product, out var look))
        {
            var layout = product.gridLayoutInBox;
            for (int i = 0; i < layout.productCount; i++)
            {
                var item = ProductItemBuilder.Build(game, product.product, look, goods, carton.ProductArea);
                item.Transform.SetLocalPositionAndRotation(layout.GetPositionFromIndex(i), MathUtil.Euler(layout.productRotation));
                item.Transform.LocalScale = new Vector3(layout.scaleMultiplier);
            }
        }
        return carton.Root;
    }

    private static GameObject Pack(Game game, BoxSize size, bool open)
    {
        var pack = FlatPackModels.Build(game, size, null);
        if (open) pack.Animation.Sample(FurnitureModel.OPEN_CLIP, pack.OpenClip.Length);
        return pack.Root;
    }

    /// <summary>
    /// Centres the root in a slot of the given width, which assumes an origin in the middle of the
    /// piece. From x = 0 a width of 0.4 puts it at 0.2 and moves x to 1.1.
    /// </summary>
    private static GameObject Place(Game game, GameObject root, ref float x, float z, float width)
    {
        root.Transform.Position = new Vector3(x + width / 2, 0, z);
        x += width + GAP;
        return root;
    }

    // A tiled floor, the sun and a camera to walk with.
    private static void Stage(Game game, Vector3 centre, Vector2 size)
    {
        game.Render.AmbientColor = new Color(0.42f, 0.43f, 0.48f);
        var sun = new GameObject(game, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(50, 150, 0);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);
        var floor = Shape(game, "Floor", PrimitiveShape.Plane, centre, new Vector3(size.X, 1, size.Y), new Color(0.78f, 0.78f, 0.76f));
        floor.Material!.MainTexture = new Texture("FloorTiles");
        // Tiling follows the floor's size, so tiles look equally large on every stage: 50 by 40
        // gives 25 by 20 repeats.
        floor.Material.Tiling = size / 2;
        floor.IsStatic = true;
    }

    // An overview from high up, then each row in stretches from in front and above.
    private static void Tour(Game game, List<(float Z, float Width)> rows, float height, float distance, float pitch, List<(Vector3, float, float)>? more = null)
    {
        // Needs at least one row: Max throws on an empty list.
        float widest = rows.Max(r => r.Width);
        float near = rows[0].Z;
        // A stop is a position, a yaw and a pitch. The overview rises with the widest row: 12 wide
        // gives a height of 9.
        var stops = new List<(Vector3, float, float)> { (new Vector3(widest / 2, 6f + widest * 0.25f, near + 6f), 180f, 45f) };
        foreach (var (z, width) in rows)
        {
            // Rounded up, so no stretch is longer than SEGMENT, and at least 1, so that a very
            // short row is still visited. A row 13 wide gets two stops, at x = 3.25 and 9.75.
            int segments = Math.Max(1, (int)MathF.Ceiling(width / SEGMENT));
            for (int s = 0; s < segments; s++)
                stops.Add((new Vector3(width * (s + 0.5f) / segments, height, z + distance), 180f, pitch));
        }
        if (more != null) stops.AddRange(more);
        // The camera starts at the first stop, so the overview is in view from the beginning.
        var walker = PreviewScenes.Walker(game, stops[0].Item1, stops[0].Item2, stops[0].Item3);
        walker.GameObject.AddComponent(new PreviewTour { Walker = walker, Stops = stops, Seconds = TOUR_SECONDS });
    }

    private static void Label(Game game, string text, Vector3 position)
    {
        var go = new GameObject(game, "Label");
        go.Transform.Position = position;
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.Size = LABEL_SIZE;
        // Turned to the camera, so it can be read from the front, from behind and from above.
        t.Billboard = true;
        t.Background = new Color(0, 0, 0, 0.55f);
    }

    private static MeshRenderer Shape(Game game, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(game, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        // A new material for each shape, so Stage can give the floor's a texture without changing
        // any other.
        r.Material = new Material(name, color);
        return r;
    }
}
