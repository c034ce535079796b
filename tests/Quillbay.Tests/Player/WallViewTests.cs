/*
 * Guards against the camera seeing through walls by running several hundred short walks in one
 * booted level. The solid colliders are turned into world boxes once, then the player is placed at
 * each grid spot and heading, walked forward, and the camera's near plane and eye are tested
 * against those boxes. Failures are collected rather than asserted at once, so one run reports
 * several bad spots.
 */
using Quillbay.Engine.Physics;
using Quillbay.Tests.Host;
using Quillbay.Tests.World;

namespace Quillbay.Tests.Player;

public sealed class WallViewTests
{
    /// <summary>
    /// Viewport coordinates running from 0 to 1: the four corners and the centre.
    /// </summary>
    private static readonly Vector2[] nearPlanePoints =
    {
        new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0.5f, 0.5f),
    };

    /// <summary>
    /// Walks into the walls of each room and the grounds' fence from a grid of spots and headings, head-on,
    /// slanting and into corners, and checks that no corner of the near plane ends inside solid scenery.
    /// </summary>
    [Fact]
    public void Walking_into_walls_at_any_angle_never_puts_the_view_inside_one()
    {
        using var host = TestHost.Boot();
        // Disabled, inactive and trigger colliders do not block the player, so they are left out.
        // The boxes are computed once and would go stale if scenery moved during the walks.
        var solids = host.Anchors.GameObject.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsTrigger)
            .Select(LevelProbe.WorldBox).ToList();
        var places = new[]
        {
            ("store", host.Anchors.StoreBounds, 3),
            ("storage", host.Anchors.StorageBounds, 3),
            ("lobby", host.Anchors.LobbyBounds, 3),
            ("grounds", host.Anchors.Grounds, 8),
        };
        var failures = new List<string>();
        int walks = 0;
        foreach (var (name, b, n) in places)
        {
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                    for (int h = 0; h < 8; h++)
                    {
                        // Takes the middle of each grid cell, which keeps the start off the
                        // bounds: with n = 3 the fractions are 1/6, 1/2 and 5/6.
                        var spot = new Vector3(
                            b.Min.X + (b.Max.X - b.Min.X) * (i + 0.5f) / n, b.Min.Y, b.Min.Z + (b.Max.Z - b.Min.Z) * (j + 0.5f) / n);
                        // Off the axes, so most walks meet a wall slanting; some run into corners.
                        float yaw = h * 45f + 20f;
                        host.Player.SetPositionAndRotation(spot, new Vector3(0, yaw, 0));
                        host.Step(2);
                        host.Walk(new Vector2(0, 1), 1.3f);
                        walks++;
                        var camera = host.MainCamera;
                        foreach (var v in nearPlanePoints)
                        {
                            // The ray starts on the near plane, so its origin is the world
                            // position of that viewport point.
                            var corner = camera.ViewportPointToRay(v).Origin;
                            if (solids.Any(s => s.Contains(corner)))
                                failures.Add($"{name} from {spot} facing {yaw}°: the near plane's {v} is inside scenery at {corner}");
                        }
                        // Clamping the eye to a box gives the box's nearest point. An eye inside a
                        // box clamps to itself, giving distance 0, so that case fails too.
                        float clearance = solids.Min(s => Vector3.Distance(Vector3.Clamp(camera.Transform.Position, s.Min, s.Max), camera.Transform.Position));
                        if (clearance < 0.2f) failures.Add($"{name} from {spot} facing {yaw}°: the eye is {clearance:F3} m from scenery");
                    }
        }
        // The grids give (3 × 9 + 64) × 8 = 728 walks; the bound catches loops that were emptied
        // by mistake.
        Assert.True(walks > 200);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
    }
}
