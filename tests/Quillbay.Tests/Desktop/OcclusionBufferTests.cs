using Quillbay.Desktop.Rendering;
using Quillbay.Engine;
using Quillbay.Engine.Rendering;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// What the window leaves out as hidden behind big boxes. A wrong "hidden" is a hole in the picture
/// that only some views show, so the cases are the edges: peeking past a wall, a doorway, a wall that
/// runs past the eye, standing in front.
/// </summary>
public sealed class OcclusionBufferTests
{
    // A wall 4 m wide and 3 m high, 10 cm thick, square across the view 5 m ahead.
    private static readonly Matrix4x4 wall = Box(new Vector3(0, 0, 5), new Vector3(4, 3, 0.1f));

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static OcclusionBuffer Picture(Vector3 eye, float yawDegrees, params Matrix4x4[] boxes)
    {
        var view = new CameraView();
        view.Set(eye, MathUtil.Euler(0, yawDegrees, 0), 60f, 0.05f, 300f, 1280, 720);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view);
        foreach (var b in boxes) buffer.AddBox(b);
        return buffer;
    }

    [Theory]
    [InlineData(0f, 0f, 8f, 0.2f, true)] // straight behind
    [InlineData(1.5f, 1f, 12f, 0.3f, true)] // behind, off the middle
    // The wall's outline seen at 8 m reaches 3.2 m to each side and 2.4 m up.
    [InlineData(2.6f, 0f, 8f, 0.2f, true)] // inside it, near its end
    [InlineData(3.1f, 0f, 8f, 0.2f, false)] // peeks past the wall's right end
    [InlineData(-3.1f, 0f, 8f, 0.2f, false)] // past its left end
    [InlineData(0f, 2.25f, 8f, 0.2f, false)] // over its top
    [InlineData(0f, 0f, 4f, 0.2f, false)] // in front of it
    [InlineData(0f, 0f, 5f, 0.3f, false)] // through it
    public void A_sphere_is_hidden_only_when_wholly_behind_the_wall(float x, float y, float z, float radius, bool hidden)
    {
        var buffer = Picture(Vector3.Zero, 0, wall);
        Assert.Equal(hidden, buffer.Occluded(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_closed_box_hides_from_either_side_and_an_empty_picture_hides_nothing()
    {
        Assert.True(Picture(new Vector3(0, 0, 10), 180, wall).Occluded(new Vector3(0, 0, 2), 0.2f));
        Assert.False(Picture(Vector3.Zero, 0).Occluded(new Vector3(0, 0, 8), 0.2f));
    }

    [Fact]
    public void A_doorway_between_two_wall_pieces_shows_what_lies_beyond_it()
    {
        // Two pieces with a 1 m gap around the view's middle.
        var left = Box(new Vector3(-2.5f, 0, 5), new Vector3(4, 3, 0.1f));
        var right = Box(new Vector3(2.5f, 0, 5), new Vector3(4, 3, 0.1f));
        var buffer = Picture(Vector3.Zero, 0, left, right);
        Assert.False(buffer.Occluded(new Vector3(0, 0, 9), 0.2f));
        Assert.True(buffer.Occluded(new Vector3(-2.5f, 0, 9), 0.2f));
    }

    [Fact]
    public void A_wall_running_past_the_eye_hides_what_lies_on_its_far_side()
    {
        // Along the view, 1 m to the right, from 5 m behind the eye to 10 m ahead: cut at the near plane.
        var side = Box(new Vector3(1, 0, 2.5f), new Vector3(0.1f, 3, 15));
        var buffer = Picture(Vector3.Zero, 0, side);
        Assert.True(buffer.Occluded(new Vector3(3, 0, 4), 0.3f));
        Assert.False(buffer.Occluded(new Vector3(0.5f, 0, 4), 0.3f));
    }

    [Fact]
    public void Only_boxes_with_two_long_sides_hide_things()
    {
        Assert.True(OcclusionBuffer.IsOccluder(PrimitiveShape.Cube, wall));
        Assert.True(OcclusionBuffer.IsOccluder(PrimitiveShape.Cube, Box(Vector3.Zero, new Vector3(0.02f, 1.8f, 0.6f))));
        // A pack of goods, a pole, a round thing as big as a wall.
        Assert.False(OcclusionBuffer.IsOccluder(PrimitiveShape.Cube, Box(Vector3.Zero, new Vector3(0.2f, 0.25f, 0.1f))));
        Assert.False(OcclusionBuffer.IsOccluder(PrimitiveShape.Cube, Box(Vector3.Zero, new Vector3(0.1f, 3f, 0.1f))));
        Assert.False(OcclusionBuffer.IsOccluder(PrimitiveShape.Cylinder, wall));
    }
}
