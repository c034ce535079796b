using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.World;

public sealed class PassingTrafficTests
{
    [Fact]
    public void Cars_drive_the_length_of_the_road_in_their_lane_and_never_onto_the_lot()
    {
        using var host = TestHost.Boot();
        var traffic = host.Anchors.GameObject.GetComponentsInChildren<PassingTraffic>().Single();
        var cars = traffic.Cars;
        var last = cars.Select(c => c.Position).ToArray();
        var crossings = 0;
        var from = new float?[cars.Length];

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            for (int i = 0; i < cars.Length; i++)
            {
                var p = cars[i].Position;
                bool driving = p.Y > -1f;
                if (driving)
                {
                    // Inside the road with the whole body, a lane's width from the roadside sidewalk.
                    Assert.InRange(p.Z, OutsideLayout.ROAD_MIN_Z + PropLayout.CAR_WIDTH * 0.5f, OutsideLayout.ROAD_MAX_Z - PropLayout.CAR_WIDTH * 0.5f);
                    from[i] ??= p.X;
                    if (last[i].Y > -1f)
                    {
                        // Eastbound keeps to the south lane, westbound to the north one.
                        float dx = p.X - last[i].X;
                        Assert.True(dx != 0f, "a driving car moves every frame");
                        Assert.Equal(dx > 0 ? PropLayout.EAST_LANE_Z : PropLayout.WEST_LANE_Z, p.Z, 3);
                    }
                }
                else if (from[i] is float start)
                {
                    // A finished trip ran from beyond one end of the grounds to beyond the other.
                    Assert.True(MathF.Abs(last[i].X - start) > OutsideLayout.MAX_X - OutsideLayout.MIN_X, $"car {i} went from {start} to {last[i].X}");
                    crossings++;
                    from[i] = null;
                }
                last[i] = p;
            }
        }
        Assert.InRange(crossings, cars.Length, int.MaxValue);
    }
}
