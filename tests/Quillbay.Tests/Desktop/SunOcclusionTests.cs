using Quillbay.Desktop.Rendering;
using Quillbay.Engine;
using Quillbay.Engine.Rendering;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// A draw the roof map shuts the sun out of is lit without the sun at all, so a wrong "shut" shows as a
/// patch of shade where the sun falls. The fixture is a roofed room beside an open yard, the sun high in
/// the east: only what lies under the roof, well back from the east wall and low enough, is shut.
/// </summary>
public sealed class SunOcclusionTests
{
    // Sun 50 degrees up in the east (+x): the shader's first look goes 0.42 m east of the point.
    private static readonly Vector3 toSun = Vector3.Normalize(new Vector3(MathF.Cos(0.873f), MathF.Sin(0.873f), 0));

    private readonly Game game = new(1);

    private SunOcclusion Room()
    {
        // 6 × 6 m inside, walls 3 m high, a roof slab on them from 3.0 to 3.2 m; the yard runs east to x = 12.
        var renderers = new[]
        {
            Box(new Vector3(3, 3.1f, 3), new Vector3(6.2f, 0.2f, 6.2f)),
            Box(new Vector3(-0.05f, 1.5f, 3), new Vector3(0.1f, 3, 6.2f)),
            Box(new Vector3(6.05f, 1.5f, 3), new Vector3(0.1f, 3, 6.2f)),
            Box(new Vector3(3, 1.5f, -0.05f), new Vector3(6.2f, 3, 0.1f)),
            Box(new Vector3(3, 1.5f, 6.05f), new Vector3(6.2f, 3, 0.1f)),
            // A bollard at the yard's far end, so the map reaches past the yard.
            Box(new Vector3(12, 0.5f, 3), new Vector3(0.2f, 1, 0.2f)),
        };
        var map = new SunOcclusion();
        map.Build(renderers);
        return map;
    }

    private MeshRenderer Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject(game, "Box");
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cube;
        return r;
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 4f, 0.05f, 5f, true)] // the floor, well inside
    [InlineData(1f, 0f, 1f, 4f, 1.8f, 5f, true)] // a crowd standing on it
    [InlineData(1f, 0f, 1f, 5.95f, 0.05f, 5f, false)] // floor up to the east wall: the look leaves the roof
    [InlineData(1f, 2.2f, 1f, 3f, 2.8f, 3f, false)] // near the ceiling: the look rises over the roof
    [InlineData(7f, 0f, 1f, 9f, 0.05f, 5f, false)] // the yard
    [InlineData(4f, 0f, 2f, 8f, 0.05f, 4f, false)] // through the east wall into the yard
    [InlineData(-3f, 0f, 1f, 2f, 0.05f, 5f, false)] // off the map's west edge
    public void Only_boxes_wholly_under_the_roof_are_shut_out(float x0, float y0, float z0, float x1, float y1, float z1, bool shut)
    {
        Assert.Equal(shut, Room().ShutsOut(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), toSun));
    }

    [Fact]
    public void A_low_sun_and_an_empty_map_shut_nothing_out()
    {
        var floor = (Lo: new Vector3(1, 0, 1), Hi: new Vector3(4, 0.05f, 5));
        // So low the shader looks for nothing in the way.
        Assert.False(Room().ShutsOut(floor.Lo, floor.Hi, Vector3.Normalize(new Vector3(1, 0.01f, 0))));
        var empty = new SunOcclusion();
        empty.Build([Box(new Vector3(3, 0, 3), new Vector3(6, 0.1f, 6))]);
        Assert.False(empty.ShutsOut(floor.Lo, floor.Hi, toSun));
    }
}
