using Quillbay.Desktop.Rendering;
using Quillbay.Engine.Rendering;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// Goods resting on shelves are drawn by their cell's merged meshes, the rest one by one. Rebuilding a cell
/// is merged off the render thread, so its members can leave, change or come back while it runs; a slip
/// shows as a good drawn twice, missing, or left standing where it was. Each frame these tests check what
/// the player would see: every renderer the cells claim is drawn by them exactly once where it stands now,
/// every other one not at all, and nothing else.
/// </summary>
public sealed class RestingBatcherTests
{
    private static readonly Vector3 eye = new(-3.3f, 4.1f, -2.7f);

    private readonly Game game = new(1);
    private readonly MeshData[] shapes = Enum.GetValues<PrimitiveShape>().Select(s => PrimitiveMeshes.Build(s)).ToArray();
    private readonly FakeBuffers gpu = new();
    private readonly HeldMerges merges = new();
    private readonly RestingBatcher batcher;
    private readonly StaticBatcher statics;
    private readonly List<MeshRenderer> goods = new();

    public RestingBatcherTests()
    {
        var kinds = new MaterialKinds();
        statics = new StaticBatcher(shapes, kinds);
        batcher = new RestingBatcher(shapes, kinds, gpu, merges);
    }

    public enum Happening
    {
        Moves,
        MovesAndRestsAgainBeforeTheMergeEnds,
        IsRecoloured,
        IsSwitchedOff,
        AnotherComesToRest,
    }

    /// <summary>Each happening during a cell's first rebuild, and during a second one, while the old meshes still draw the one that changes.</summary>
    public static TheoryData<Happening, bool> Cases()
    {
        var cases = new TheoryData<Happening, bool>();
        foreach (var h in Enum.GetValues<Happening>())
        {
            cases.Add(h, false);
            cases.Add(h, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_good_that_changes_while_its_cell_is_merged_is_drawn_once_where_it_stands(Happening happening, bool alreadyBuilt)
    {
        AddGoods(20);
        Step(RestingBatcher.REST_FRAMES + 1);
        if (alreadyBuilt)
        {
            Settle();
            Assert.All(Enumerable.Range(0, goods.Count), i => Assert.True(batcher.IsHandled(i)));
            // Enough newcomers for a second rebuild, which takes the placed ones in its snapshot too.
            AddGoods(16);
            Step(RestingBatcher.REST_FRAMES + 1);
        }
        Assert.Single(merges.Held);
        Assert.True(batcher.Cells[0].Rebuilding);

        var good = goods[3];
        switch (happening)
        {
            case Happening.Moves:
                good.Transform.Position += new Vector3(0, 0.3f, 0);
                break;
            case Happening.MovesAndRestsAgainBeforeTheMergeEnds:
                good.Transform.Position += new Vector3(0, 0.3f, 0);
                Step(RestingBatcher.REST_FRAMES + 5);
                break;
            case Happening.IsRecoloured:
                good.Tint = new Quillbay.Engine.Color(0.2f, 0.9f, 0.3f);
                break;
            case Happening.IsSwitchedOff:
                good.GameObject.SetActive(false);
                break;
            case Happening.AnotherComesToRest:
                AddGoods(1);
                Step(RestingBatcher.REST_FRAMES + 5);
                break;
        }
        Step(3);
        Assert.True(batcher.Cells[0].Rebuilding);

        merges.RunAll();
        Settle();
        var shown = game.Render.Renderers;
        Assert.All(Enumerable.Range(0, shown.Count), i => Assert.True(batcher.IsHandled(i), $"{shown[i].GameObject.Name} is not in a cell"));
        Assert.Equal(happening == Happening.IsSwitchedOff ? goods.Count - 1 : goods.Count, batcher.Resting);
    }

    [Fact]
    public void A_cell_whose_members_all_leave_while_it_is_merged_ends_with_nothing_drawn()
    {
        AddGoods(20);
        Step(RestingBatcher.REST_FRAMES + 1);
        Assert.Single(merges.Held);
        foreach (var g in goods) g.Transform.Position += new Vector3(0, 0.5f, 0);
        Step(1);
        merges.RunAll();
        Step(2);
        Assert.Empty(gpu.DrawnBy(batcher.Cells[0], eye));
        Assert.Equal(0, batcher.Resting);
        Settle();
        Assert.Equal(goods.Count, batcher.Resting);
    }

    /// <summary>Boxes 10 cm a side in rows on one floor cell.</summary>
    private void AddGoods(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int n = goods.Count;
            var go = new GameObject(game, "Good" + n);
            go.Transform.Position = new Vector3(0.2f + 0.3f * (n % 6), 0.5f, 0.2f + 0.3f * (n / 6));
            go.Transform.LocalScale = new Vector3(0.1f);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Cube;
            goods.Add(r);
        }
    }

    /// <summary>Steps frames with the merges held, checking the picture after each.</summary>
    private void Step(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            batcher.Update(game.Render, statics);
            CheckPicture();
        }
    }

    /// <summary>Steps with the merges running until nothing waits or rebuilds.</summary>
    private void Settle()
    {
        for (int f = 0; f < 400; f++)
        {
            merges.RunAll();
            Step(1);
            bool busy = batcher.Cells.Any(c => c.Rebuilding || c.Waiting > 0) || batcher.Resting < game.Render.Renderers.Count;
            if (!busy) return;
        }
        Assert.Fail("The cells never settled.");
    }

    private void CheckPicture()
        => MeshKeys.AssertEachDrawnOnce(batcher.Cells.SelectMany(c => gpu.DrawnBy(c, eye)), game.Render.Renderers, batcher.IsHandled, shapes, eye, "the cells");
}
