using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.World;

/// <summary>A freshly built level and the spatial questions the tests ask of it (no physics needed).</summary>
internal sealed class LevelProbe
{
    private LevelProbe(Game game, WorldAnchors anchors)
    {
        Game = game;
        Anchors = anchors;
    }

    public Game Game { get; }
    public WorldAnchors Anchors { get; }

    public static LevelProbe Build(int seed = 1)
    {
        var game = TestGames.Bound(seed);
        WorldAnchors anchors;
        using (game.BeginBatch()) anchors = LevelBuilder.Build(game.ActiveScene);
        return new LevelProbe(game, anchors);
    }

    /// <summary>World box of an unrotated box collider (the level's scenery is axis aligned).</summary>
    public static Bounds WorldBox(BoxCollider c)
    {
        var t = c.Transform;
        var size = c.Size * t.LossyScale;
        return new Bounds(t.TransformPoint(c.Center), Vector3.Abs(size) * 0.5f);
    }

    public IEnumerable<BoxCollider> ActiveColliders()
        => Anchors.GameObject.GetComponentsInChildren<BoxCollider>().Where(c => c.Enabled);

    /// <summary>A solid collider fills this point.</summary>
    public bool SolidAt(Vector3 p) => ActiveColliders().Any(c => !c.IsTrigger && WorldBox(c).Contains(p));

    /// <summary>Walking from a to b at chest height meets no solid collider.</summary>
    public bool ClearPath(Vector3 a, Vector3 b)
    {
        const float chest = 1.1f;
        int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.05f);
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            if (SolidAt(new Vector3(p.X, p.Y + chest, p.Z))) return false;
        }
        return true;
    }

    /// <summary>The highest solid surface under a point (the one it stands on), or none.</summary>
    public GameObject? SurfaceUnder(Vector3 p)
    {
        GameObject? best = null;
        float bestTop = float.MinValue;
        foreach (var c in ActiveColliders())
        {
            if (c.IsTrigger) continue;
            var b = WorldBox(c);
            if (p.X < b.Min.X || p.X > b.Max.X || p.Z < b.Min.Z || p.Z > b.Max.Z) continue;
            if (b.Max.Y > p.Y + 0.01f || b.Max.Y <= bestTop) continue;
            bestTop = b.Max.Y;
            best = c.GameObject;
        }
        return best is not null && p.Y - bestTop < 0.02f ? best : null;
    }

    public int ActiveRendererCount => Anchors.GameObject.GetComponentsInChildren<MeshRenderer>().Count;
}
