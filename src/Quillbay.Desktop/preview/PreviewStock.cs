using Quillbay.Engine;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Preview;

/// <summary>
/// A fully stocked shop for the busy previews: double-sided gondolas in rows that run north from the
/// entrance and shelves along the north wall (static scenery), filled slot by slot with goods
/// (moving-class renderers, as the game's units are), each slot one product three deep.
/// </summary>
public static class PreviewStock
{
    private const int BOARDS = 6;
    private const float BOARD_GAP = 0.36f;
    private const float FIRST_BOARD = 0.12f;
    private const float BOARD_THICKNESS = 0.03f;
    private const float UNIT_LENGTH = 2f;
    private const float SIDE_DEPTH = 0.45f;
    private const float DIVIDER = 0.04f;
    private const int ACROSS = 8;
    private const int DEEP = 3;

    private static readonly Color[] goodsColors =
    [
        new(0.9f, 0.3f, 0.2f), new(0.2f, 0.6f, 0.9f), new(0.95f, 0.85f, 0.3f), new(0.4f, 0.8f, 0.4f),
        new(0.92f, 0.92f, 0.9f), new(0.85f, 0.5f, 0.15f), new(0.55f, 0.3f, 0.7f), new(0.15f, 0.35f, 0.25f),
        new(0.75f, 0.15f, 0.35f), new(0.3f, 0.3f, 0.35f), new(0.6f, 0.45f, 0.3f), new(0.1f, 0.5f, 0.6f),
    ];

    /// <summary>Builds the shelves and up to <paramref name="count"/> goods on them; returns the goods' transforms.</summary>
    public static List<Transform> Build(Game game, int count)
    {
        var root = new GameObject(game, "Stock").Transform;
        var shelfMaterial = new Material("Shelf", new Color(0.62f, 0.64f, 0.66f));
        var goodsMaterials = goodsColors.Select((c, i) => new Material($"Goods{i}", c)).ToArray();
        var goods = new List<Transform>(count);
        int product = 0;

        // Gondolas: rows along z, each two units long; their sides face west and east.
        foreach (float x in (ReadOnlySpan<float>)[1.6f, 3.6f, 5.6f, 8.6f, 10.4f])
            for (int u = 0; u < 2; u++)
            {
                var unit = Unit(game, root, shelfMaterial, new Vector3(x, 0.08f, 4.6f + u * (UNIT_LENGTH + 0.1f)), yaw: 90, doubleSided: true);
                Fill(unit, doubleSided: true);
            }
        // Wall shelves along the north wall, facing south, leaving the storage door free.
        foreach (int u in (ReadOnlySpan<int>)[0, 3, 4, 5])
        {
            var unit = Unit(game, root, shelfMaterial, new Vector3(1.2f + u * (UNIT_LENGTH + 0.05f), 0.08f, 9.55f), yaw: 180, doubleSided: false);
            Fill(unit, doubleSided: false);
        }
        return goods;

        void Fill(Transform unit, bool doubleSided)
        {
            int sides = doubleSided ? 2 : 1;
            for (int side = 0; side < sides; side++)
                for (int board = 0; board < BOARDS; board++)
                {
                    if (goods.Count >= count) return;
                    Slot(unit, side, board, product++);
                }
        }

        void Slot(Transform unit, int side, int board, int id)
        {
            // One product per slot: its shape, colour and size, like a real facing.
            var shape = id % 7 == 3 ? PrimitiveShape.Cylinder : PrimitiveShape.Cube;
            var material = goodsMaterials[id * 5 % goodsMaterials.Length];
            float w = 0.17f + id * 37 % 5 * 0.012f;
            float h = 0.18f + id * 53 % 7 * 0.02f;
            float d = shape == PrimitiveShape.Cylinder ? w * 0.7f : 0.12f;
            if (shape == PrimitiveShape.Cylinder) w = d;
            // Local axes of a unit: x along it, z out of the facing side.
            float outward = side == 0 ? 1 : -1;
            float y = FIRST_BOARD + board * BOARD_GAP + BOARD_THICKNESS + h * 0.5f;
            for (int a = 0; a < ACROSS && goods.Count < count; a++)
                for (int k = 0; k < DEEP && goods.Count < count; k++)
                {
                    var go = new GameObject(game, "Goods", unit);
                    float along = (a + 0.5f) / ACROSS * UNIT_LENGTH - UNIT_LENGTH * 0.5f;
                    float depth = DIVIDER * 0.5f + (SIDE_DEPTH - DIVIDER * 0.5f) * (k + 0.5f) / DEEP;
                    go.Transform.LocalPosition = new Vector3(along, y, outward * depth);
                    go.Transform.LocalScale = new Vector3(w, h, d);
                    var r = go.AddComponent<MeshRenderer>();
                    r.Shape = shape;
                    r.Material = material;
                    goods.Add(go.Transform);
                }
        }
    }

    private static Transform Unit(Game game, Transform root, Material material, Vector3 position, float yaw, bool doubleSided)
    {
        var unit = new GameObject(game, "Shelf", root).Transform;
        unit.Position = position;
        unit.Rotation = MathUtil.Euler(0, yaw, 0);
        float height = FIRST_BOARD + (BOARDS - 1) * BOARD_GAP + 0.45f;
        Part(new Vector3(0, height * 0.5f, doubleSided ? 0 : -DIVIDER * 0.5f), new Vector3(UNIT_LENGTH, height, DIVIDER));
        for (int b = 0; b < BOARDS; b++)
        {
            float y = FIRST_BOARD + b * BOARD_GAP + BOARD_THICKNESS * 0.5f;
            float depth = doubleSided ? 2 * SIDE_DEPTH : SIDE_DEPTH;
            float z = doubleSided ? 0 : SIDE_DEPTH * 0.5f;
            Part(new Vector3(0, y, z), new Vector3(UNIT_LENGTH, BOARD_THICKNESS, depth));
        }
        foreach (float end in (ReadOnlySpan<float>)[-1, 1])
        {
            float depth = doubleSided ? 2 * SIDE_DEPTH : SIDE_DEPTH;
            float z = doubleSided ? 0 : SIDE_DEPTH * 0.5f;
            Part(new Vector3(end * (UNIT_LENGTH * 0.5f + 0.02f), height * 0.5f, z), new Vector3(0.04f, height, depth));
        }
        return unit;

        void Part(Vector3 local, Vector3 size)
        {
            var go = new GameObject(game, "ShelfPart", unit);
            go.Transform.LocalPosition = local;
            go.Transform.LocalScale = size;
            var r = go.AddComponent<MeshRenderer>();
            r.Material = material;
            r.IsStatic = true;
        }
    }
}
