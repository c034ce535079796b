namespace Quillbay.Engine.Cameras;

/// <summary>
/// A view into the world. The main camera is what the desktop draws and what screen rays start
/// from. Screen points are pixels with the origin at the top left and y down; viewport points are
/// the same in 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The main camera of the game running on this thread.</summary>
    public static Camera? Main => Game.CurrentOrNull?.Cameras.Main;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.05f;
    public float FarClipPlane { get; set; } = 300f;

    /// <summary>Whether this is the main camera; setting it makes it so.</summary>
    public bool IsMain
    {
        get => !IsDestroyed && Game.Cameras.Main == this;
        set
        {
            WantsMain = value;
            if (value) Game.Cameras.Main = this;
            else if (Game.Cameras.Main == this) Game.Cameras.PickMain();
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var s = Game.Input.ScreenSize;
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    internal bool WantsMain { get; private set; }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel)
    {
        var s = Game.Input.ScreenSize;
        return ViewportPointToRay(new Vector2(s.X > 0 ? screenPixel.X / s.X : 0.5f, s.Y > 0 ? screenPixel.Y / s.Y : 0.5f));
    }

    /// <summary>The ray from the near plane through a viewport point (0..1, top left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.DEG2RAD);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (1f - viewport.Y * 2f) * tanHalf, 1f);
        var rotation = Transform.Rotation;
        var dir = Vector3.Transform(local, rotation);
        return new Ray(Transform.Position + dir * NearClipPlane, dir);
    }

    /// <summary>Pixel x, y of a world point and its depth in metres along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = Game.Input.ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    /// <summary>Viewport x, y (0..1 on screen, top left origin) of a world point and its depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.DEG2RAD);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float nx = local.X / (z * tanHalf * Aspect);
        float ny = local.Y / (z * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, local.Z);
    }

    public override void OnEnable() => Game.Cameras.Add(this);

    public override void OnDisable() => Game.Cameras.Remove(this);
}
