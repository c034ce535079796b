using System.Numerics;
using Quillbay.Desktop.Rendering;
using Quillbay.Engine.Rendering;
using Xunit;

namespace Quillbay.Tests.Desktop;

/// <summary>The sides a round shape takes by its size in the picture, and that each level is as close to round as the choice assumes.</summary>
public sealed class RoundLevelTests
{
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2.4f, 4)]
    [InlineData(3f, 6)]
    [InlineData(6f, 6)]
    [InlineData(8f, 8)]
    [InlineData(11f, 8)]
    [InlineData(14f, 12)]
    [InlineData(200f, 12)]
    public void A_round_shape_takes_the_fewest_sides_that_keep_its_surface_within_the_allowed_pixels(float radiusPixels, int sides)
    {
        int level = PrimitiveMeshes.LevelFor(radiusPixels);
        Assert.Equal(sides, PrimitiveMeshes.LevelSides[level]);
        // The finest level is taken however large the shape, as before the levels.
        if (level > 0) Assert.True(radiusPixels * PrimitiveMeshes.LevelError(level) <= PrimitiveMeshes.MAX_OUTLINE_ERROR_PIXELS);
    }

    [Fact]
    public void No_facet_of_a_level_reaches_further_inside_the_sphere_than_its_error_says()
    {
        for (int level = 0; level < PrimitiveMeshes.LevelSides.Length; level++)
        {
            var mesh = PrimitiveMeshes.Build(PrimitiveShape.Sphere, level);
            float nearest = float.MaxValue;
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                var b = mesh.Positions[mesh.Indices[i + 1]];
                var c = mesh.Positions[mesh.Indices[i + 2]];
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(n, a)));
            }
            // The sphere is 1 m across: radius 0.5.
            Assert.True(1f - nearest / 0.5f <= PrimitiveMeshes.LevelError(level) + 1e-4f, $"level {level}: a facet {nearest:0.0000} m from the centre");
        }
    }
}
