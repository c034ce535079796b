using Quillbay.Desktop.Rendering;
using Quillbay.Engine.Rendering;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// The scenery is drawn by merged chunk meshes that are rebuilt off the render thread, so for a few frames
/// after a piece is moved, recoloured, taken away or placed, the old meshes are all there is. A slip shows as
/// a shelf drawn twice (at its old place and its new one), missing, or left standing where it was. Each
/// frame these tests check what the player would see: every static renderer the chunks claim is drawn by
/// them exactly once where it stands now, every other one not at all (the renderer draws it by itself),
/// and nothing else.
/// </summary>
public sealed class StaticBatcherTests
{
    private static readonly Vector3 eye = new(-3.3f, 4.1f, -2.7f);

    private readonly Game game = new(1);
    private readonly MeshData[] shapes = Enum.GetValues<PrimitiveShape>().Select(s => PrimitiveMeshes.Build(s)).ToArray();
    private readonly FakeBuffers gpu = new();
    private readonly HeldMerges merges = new();
    private readonly StaticBatcher statics;
    private readonly List<MeshRenderer> pieces = new();

    public StaticBatcherTests()
    {
        statics = new StaticBatcher(shapes, new MaterialKinds(), gpu, merges);
        AddPieces(12);
        // The level's first build is merged at once: nothing is drawn by itself in the first frame.
        Step(1);
        Assert.All(pieces, p => Assert.True(statics.IsMerged(p)));
        Assert.Empty(merges.Held);
    }

    public enum Happening
    {
        Moves,
        IsRecoloured,
        IsSwitchedOff,
        StopsBeingStatic,
        AnotherIsPlaced,
        MovesAgainWhileMerged,
    }

    [Theory]
    [InlineData(Happening.Moves)]
    [InlineData(Happening.IsRecoloured)]
    [InlineData(Happening.IsSwitchedOff)]
    [InlineData(Happening.StopsBeingStatic)]
    [InlineData(Happening.AnotherIsPlaced)]
    [InlineData(Happening.MovesAgainWhileMerged)]
    public void A_piece_that_changes_is_drawn_once_where_it_stands_while_its_chunk_is_merged_again(Happening happening)
    {
        var piece = pieces[5];
        switch (happening)
        {
            case Happening.Moves:
            case Happening.MovesAgainWhileMerged:
                piece.Transform.Position += new Vector3(0.4f, 0, 0);
                break;
            case Happening.IsRecoloured:
                piece.Tint = new Quillbay.Engine.Color(0.2f, 0.9f, 0.3f);
                break;
            case Happening.IsSwitchedOff:
                piece.GameObject.SetActive(false);
                break;
            case Happening.StopsBeingStatic:
                piece.IsStatic = false;
                break;
            case Happening.AnotherIsPlaced:
                AddPieces(1);
                break;
        }
        Step(1);
        if (happening != Happening.AnotherIsPlaced) Assert.False(statics.IsMerged(piece));
        // The merge waits for the change to keep still, then runs aside while the old meshes draw the rest.
        Step(StaticBatcher.QUIET_FRAMES + 1);
        Assert.Single(merges.Held);
        Assert.True(statics.Merging);
        if (happening == Happening.MovesAgainWhileMerged)
        {
            piece.Transform.Position += new Vector3(0, 0, 0.4f);
            Step(1);
        }
        merges.RunAll();
        Settle();
        var standing = game.Render.Renderers.Where(r => r.IsStatic).ToList();
        Assert.All(standing, r => Assert.True(statics.IsMerged(r), $"{r.GameObject.Name} is still drawn by itself"));
        Assert.Equal(happening is Happening.IsSwitchedOff or Happening.StopsBeingStatic ? 11 : happening == Happening.AnotherIsPlaced ? 13 : 12, standing.Count);
    }

    [Fact]
    public void A_piece_that_changes_every_frame_is_drawn_by_itself_and_merged_only_once_it_keeps_still()
    {
        var lamp = pieces[2];
        for (int f = 0; f < 20; f++)
        {
            lamp.Tint = new Quillbay.Engine.Color(1f, 0.5f + 0.02f * f, 0.5f);
            Step(1);
            Assert.False(statics.IsMerged(lamp));
        }
        Assert.Empty(merges.Held);
        Settle();
        Assert.True(statics.IsMerged(lamp));
    }

    /// <summary>Boxes half a metre a side in rows, on two of the batcher's cells.</summary>
    private void AddPieces(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int n = pieces.Count;
            var go = new GameObject(game, "Piece" + n);
            go.Transform.Position = new Vector3(1f + 1.5f * (n % 4), 0.25f, 1f + 5f * (n / 4));
            go.Transform.LocalScale = new Vector3(0.5f);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Cube;
            r.IsStatic = true;
            pieces.Add(r);
        }
    }

    /// <summary>Steps frames with the merges held, checking the picture after each.</summary>
    private void Step(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            statics.Update(game.Render);
            CheckPicture();
        }
    }

    /// <summary>Steps with the merges running until none is owed or under way.</summary>
    private void Settle()
    {
        for (int f = 0; f < 100; f++)
        {
            merges.RunAll();
            Step(1);
            if (!statics.Merging && statics.Chunks.All(c => !c.Dirty)) return;
        }
        Assert.Fail("The chunks never settled.");
    }

    private void CheckPicture()
    {
        var renderers = game.Render.Renderers;
        MeshKeys.AssertEachDrawnOnce(statics.Chunks.SelectMany(c => gpu.DrawnBy(c, eye)), renderers, i => statics.IsMerged(renderers[i]), shapes, eye, "the chunks");
    }
}
