/*
 * Bad numbers are fed to the game clock in two ways. Time scales and frame lengths are corrected
 * without an exception, while a bad fixed step is refused with one.
 */
using Quillbay.Engine.Timing;

namespace Quillbay.Tests.Engine.Timing;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(float.NaN, 0.05f, 1f)]
    [InlineData(-2f, 0.05f, 0f)]
    [InlineData(float.PositiveInfinity, 0.05f, GameTime.MAX_TIME_SCALE)]
    [InlineData(1e9f, 0.05f, GameTime.MAX_TIME_SCALE)]
    [InlineData(2f, float.NaN, 2f)]
    [InlineData(2f, float.PositiveInfinity, 2f)]
    [InlineData(2f, -1f, 2f)]
    public void Odd_time_scales_and_frame_times_keep_the_clock_finite(float scale, float frame, float expectedScale)
    {
        var game = new Game(1);
        game.Time.TimeScale = scale;
        game.Frame(frame);

        Assert.Equal(expectedScale, game.Time.TimeScale);
        Assert.True(float.IsFinite(game.Time.DeltaTime) && game.Time.DeltaTime >= 0, $"delta {game.Time.DeltaTime}");
        Assert.True(double.IsFinite(game.Time.TimeSinceStart), $"time {game.Time.TimeSinceStart}");
        // NaN fails this comparison as well, so the line covers both an oversized and an undefined
        // frame time.
        Assert.True(game.Time.UnscaledDeltaTime <= GameTime.MAX_DELTA_TIME);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_must_be_a_positive_length(float step)
    {
        var time = new Game(1).Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = step);
        // The refused value must leave the step as it was, here the 0.02 a new Game starts with.
        Assert.Equal(0.02f, time.FixedDeltaTime);
    }
}
