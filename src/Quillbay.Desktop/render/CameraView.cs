namespace Quillbay.Desktop.Rendering;

/// <summary>
/// One frame's view: the pose and lens of the main camera, the matrices raylib takes (its layout:
/// column vectors, translation in M14/M24/M34) and the helpers culling and labels need.
/// The engine's axes are left-handed (looking along +z, +x is on the right); OpenGL's are right-handed,
/// so the view matrix maps the camera's right axis to screen right itself instead of trusting a look-at,
/// which would mirror the picture. That mirror flips the winding too, which the meshes account for.
/// </summary>
public sealed class CameraView
{
    public Vector3 Position { get; private set; }
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;
    public Vector3 Right { get; private set; } = Vector3.UnitX;
    public Vector3 Up { get; private set; } = Vector3.UnitY;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; private set; } = 60f;
    public float Near { get; private set; } = 0.05f;
    public float Far { get; private set; } = 300f;
    public float Width { get; private set; } = 1280;
    public float Height { get; private set; } = 720;
    public float TanHalfY { get; private set; }
    public float TanHalfX { get; private set; }
    /// <summary>Pixels per metre at a depth of one metre.</summary>
    public float FocalPixels { get; private set; }

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    /// <summary>Projection × view, for points as column vectors.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    private float cosX;
    private float sinX;
    private float cosY;
    private float sinY;

    public void Set(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, float width, float height)
    {
        Position = position;
        Forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        Right = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));
        Up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));
        FieldOfView = Math.Clamp(fieldOfView, 1f, 170f);
        Near = MathF.Max(near, 0.001f);
        Far = MathF.Max(far, Near + 0.01f);
        Width = MathF.Max(width, 1);
        Height = MathF.Max(height, 1);

        TanHalfY = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        TanHalfX = TanHalfY * Width / Height;
        FocalPixels = Height * 0.5f / TanHalfY;
        float hx = MathF.Atan(TanHalfX);
        float hy = MathF.Atan(TanHalfY);
        cosX = MathF.Cos(hx);
        sinX = MathF.Sin(hx);
        cosY = MathF.Cos(hy);
        sinY = MathF.Sin(hy);

        // Rows: right, up, -forward (GL looks down -z). Not a rotation: it mirrors, see the class summary.
        var r = Right;
        var u = Up;
        var f = Forward;
        var p = position;
        View = new Matrix4x4(
            r.X, r.Y, r.Z, -Vector3.Dot(r, p),
            u.X, u.Y, u.Z, -Vector3.Dot(u, p),
            -f.X, -f.Y, -f.Z, Vector3.Dot(f, p),
            0, 0, 0, 1);

        float n = Near;
        float fa = Far;
        Projection = new Matrix4x4(
            1f / TanHalfX, 0, 0, 0,
            0, 1f / TanHalfY, 0, 0,
            0, 0, (fa + n) / (n - fa), 2f * fa * n / (n - fa),
            0, 0, -1, 0);
        ViewProjection = Mul(Projection, View);
    }

    /// <summary>Becomes the same view as <paramref name="other"/> (to keep a frame's view after the camera moves on).</summary>
    public void CopyFrom(CameraView other)
    {
        Position = other.Position;
        Forward = other.Forward;
        Right = other.Right;
        Up = other.Up;
        FieldOfView = other.FieldOfView;
        Near = other.Near;
        Far = other.Far;
        Width = other.Width;
        Height = other.Height;
        TanHalfY = other.TanHalfY;
        TanHalfX = other.TanHalfX;
        FocalPixels = other.FocalPixels;
        View = other.View;
        Projection = other.Projection;
        ViewProjection = other.ViewProjection;
        cosX = other.cosX;
        sinX = other.sinX;
        cosY = other.cosY;
        sinY = other.sinY;
    }

    /// <summary>Depth of a point along the view direction (positive in front).</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>
    /// Projects a world point to window pixels (origin top-left, y down) and its depth-buffer value in
    /// NDC (-1 near .. 1 far). False for points at or behind the near plane, which would come back mirrored.
    /// </summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screen, out float ndcDepth)
    {
        var d = world - Position;
        float z = Vector3.Dot(d, Forward);
        if (z <= Near)
        {
            screen = default;
            ndcDepth = 1;
            return false;
        }
        float x = Vector3.Dot(d, Right) / (z * TanHalfX);
        float y = Vector3.Dot(d, Up) / (z * TanHalfY);
        screen = new Vector2((x + 1f) * 0.5f * Width, (1f - y) * 0.5f * Height);
        ndcDepth = NdcDepth(z);
        return true;
    }

    /// <summary>The depth-buffer value (NDC) of a point at this depth along the view: z_ndc = (f+n)/(f-n) - 2fn/((f-n) z).</summary>
    public float NdcDepth(float depth) => (Far + Near) / (Far - Near) - 2f * Far * Near / ((Far - Near) * depth);

    /// <summary>The world ray through a window pixel.</summary>
    public Vector3 ScreenRay(Vector2 screen)
    {
        float x = (screen.X / Width * 2f - 1f) * TanHalfX;
        float y = (1f - screen.Y / Height * 2f) * TanHalfY;
        return Vector3.Normalize(Forward + Right * x + Up * y);
    }

    /// <summary>True when a sphere may be seen: inside the near/far range and the four side planes.</summary>
    public bool SphereVisible(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z < Near - radius || z > Far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, Right));
        if (x * cosX - z * sinX > radius) return false;
        float y = MathF.Abs(Vector3.Dot(d, Up));
        return y * cosY - z * sinY <= radius;
    }

    /// <summary>Metres that one pixel covers at this depth.</summary>
    public float MetresPerPixel(float depth) => MathF.Max(depth, Near) / FocalPixels;

    // The stored entries are the maths entries, so the plain product is the column-vector product.
    private static Matrix4x4 Mul(Matrix4x4 a, Matrix4x4 b) => a * b;
}
