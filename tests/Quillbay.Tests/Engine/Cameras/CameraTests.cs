/*
 * Covers how virtual cameras steer the main camera, how the first-person camera turns input into
 * angles, and how screen points map to rays and back. The cameras take effect when a game frame
 * runs, so the first two tests set values, step frames and only then read the main camera's
 * transform. The projection test needs no frame, since it places the camera itself and calls its
 * conversions directly.
 */
using Quillbay.Engine.Cameras;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Cameras;

public sealed class CameraTests
{
    /// <summary>
    /// Compares by distance, because directions built from rotations carry rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_highest_priority_enabled_virtual_camera_drives_the_main_camera()
    {
        var game = TestGames.Bound();
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        var player = new GameObject("player cam").AddComponent<VirtualCamera>();
        player.Transform.Position = new Vector3(0, 1.7f, 0);
        var counter = new GameObject("counter cam").AddComponent<VirtualCamera>();
        counter.Transform.SetPositionAndRotation(new Vector3(5, 2, 5), MathUtil.Euler(30, 180, 0));
        counter.FieldOfView = 40;
        // Lifts this camera above the player's, which keeps the default priority.
        counter.Priority = 20;

        game.Frame(0.016f);
        Assert.Same(main, Camera.Main);
        Assert.True(counter.IsLive);
        Assert.Equal(new Vector3(5, 2, 5), main.Transform.Position);
        Assert.Equal(40f, main.FieldOfView);

        // Disabling the winner hands control to the next camera at the following frame, which also
        // brings back its field of view of 60.
        counter.Enabled = false;
        game.Frame(0.016f);
        Assert.True(player.IsLive);
        Assert.Equal(new Vector3(0, 1.7f, 0), main.Transform.Position);
        Assert.Equal(60f, main.FieldOfView);
    }

    [Fact]
    public void The_first_person_camera_clamps_tilt_wraps_pan_and_follows_its_target()
    {
        var game = TestGames.Bound();
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        var body = new GameObject("player");
        body.Transform.Position = new Vector3(3, 0, 4);
        var pov = new GameObject("pov").AddComponent<PovCamera>();
        pov.FollowTarget = body.Transform;
        pov.FollowOffset = new Vector3(0, 1.6f, 0);
        pov.Tilt.MaxSpeed = pov.Pan.MaxSpeed = 100;

        pov.Pan.Value = 170;
        pov.Pan.InputValue = 1;
        pov.Tilt.InputValue = 1;
        // Ten frames of 0.1 s at 100 degrees a second turn each axis by 100. Tilt stops at its
        // limit of 70, while pan has no end and wraps into the range around zero.
        for (int i = 0; i < 10; i++) game.Frame(0.1f);
        Assert.Equal(70f, pov.Tilt.Value, 3);
        Assert.Equal(-90f, pov.Pan.Value, 3); // 170 + 100 wraps to 270 - 360

        // The target's position plus the follow offset: (3, 0, 4) + (0, 1.6, 0).
        Assert.Equal(new Vector3(3, 1.6f, 4), main.Transform.Position);
        // Yaw -90 faces west (-x); pitch 70 tips that view down.
        var f = main.Transform.Forward;
        // The level part of the view shrinks to cos 70, about 0.34, and the drop is sin 70, about
        // 0.94.
        AssertNear(new Vector3(-MathF.Cos(70 * MathUtil.DEG2RAD), -MathF.Sin(70 * MathUtil.DEG2RAD), 0), f);

        // Euler readings come in 0..360: 350 is ten degrees up, not the bottom of the range.
        pov.Tilt.Value = 350;
        Assert.Equal(-10f, pov.Tilt.Value, 3);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_is_the_camera_forward_and_projection_inverts_it()
    {
        var game = TestGames.Bound();
        // The screen size must be known before any conversion; it makes (640, 360) the centre.
        game.Input.ScreenSize = new Vector2(1280, 720);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), MathUtil.Euler(20, 35, 0));

        var centre = cam.ScreenPointToRay(new Vector2(640, 360));
        AssertNear(cam.Transform.Forward, centre.Direction);
        // Rays start on the near plane, not at the camera's own position.
        AssertNear(cam.Transform.Position + cam.Transform.Forward * cam.NearClipPlane, centre.Origin);

        // Screen Y counts downwards from the top, so 50 of 720 lies near the upper edge and its
        // ray leans towards the camera's up.
        var pixel = new Vector2(100, 50);
        var ray = cam.ScreenPointToRay(pixel);
        Assert.True(Vector3.Dot(ray.Direction, cam.Transform.Up) > 0, "the top of the screen looks up");
        // Any point on the ray must project back to the same pixel; a positive Z says that it lies
        // in front of the camera.
        var screen = cam.WorldToScreenPoint(ray.GetPoint(10));
        Assert.Equal(100f, screen.X, 2);
        Assert.Equal(50f, screen.Y, 2);
        Assert.True(screen.Z > 0);
    }
}
