using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>Builds one product item from its look: a body and its accent, sharing one white material tinted per piece.</summary>
public static class ProductItemBuilder
{
    // Accent proportions of the body: a band's height, a cap's width and height, a lid's and a top's height.
    private const float BAND_HEIGHT = 0.35f;
    private const float CAP_WIDTH = 0.4f;
    private const float CAP_HEIGHT = 0.12f;
    private const float LID_HEIGHT = 0.1f;
    private const float TOP_HEIGHT = 0.35f;
    // Bands and lids stand a hair proud of the body so they never flicker in it.
    private const float PROUD = 1.04f;

    public static GameObject Build(Game game, string key, ProductLook look, Material material, Transform? parent)
    {
        var root = new GameObject(game, key, parent);
        var size = look.Size;
        float bodyHeight = look.Accent == ProductAccent.Cap ? size.Y * (1f - CAP_HEIGHT) : size.Y;
        Piece(root, "Body", look.Body, new Vector3(0, bodyHeight / 2f, 0), new Vector3(size.X, bodyHeight, size.Z), look.BodyColor, material);

        var accentShape = look.Body == PrimitiveShape.Sphere ? PrimitiveShape.Sphere : look.Body;
        switch (look.Accent)
        {
            case ProductAccent.Band:
                Piece(root, "Band", accentShape, new Vector3(0, size.Y / 2f, 0), new Vector3(size.X * PROUD, size.Y * BAND_HEIGHT, size.Z * PROUD), look.AccentColor, material);
                break;
            case ProductAccent.Cap:
                float capHeight = size.Y * CAP_HEIGHT;
                Piece(root, "Cap", PrimitiveShape.Cylinder, new Vector3(0, bodyHeight + capHeight / 2f, 0), new Vector3(size.X * CAP_WIDTH, capHeight, size.X * CAP_WIDTH), look.AccentColor, material);
                break;
            case ProductAccent.Lid:
                float lidHeight = size.Y * LID_HEIGHT;
                Piece(root, "Lid", accentShape, new Vector3(0, size.Y - lidHeight / 2f, 0), new Vector3(size.X * PROUD, lidHeight, size.Z * PROUD), look.AccentColor, material);
                break;
            case ProductAccent.Top:
                float topHeight = size.Y * TOP_HEIGHT;
                Piece(root, "Top", accentShape, new Vector3(0, size.Y - topHeight / 2f, 0), new Vector3(size.X * PROUD, topHeight, size.Z * PROUD), look.AccentColor, material);
                break;
        }
        return root;
    }

    private static void Piece(GameObject root, string name, PrimitiveShape shape, Vector3 center, Vector3 size, string color, Material material)
    {
        var go = new GameObject(root.Game, name, root.Transform);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.Tint = Color.FromHex(color);
    }
}
