namespace Quillbay.World;

/// <summary>A place in the level: a world position and a heading in degrees (0 faces north, 90 east).</summary>
public readonly record struct LayoutSpot(Vector3 Position, float Yaw = 0f, float Pitch = 0f)
{
    public LayoutSpot(float x, float y, float z, float yaw = 0f, float pitch = 0f)
        : this(new Vector3(x, y, z), yaw, pitch)
    {
    }

    public LayoutSpot Raised(float height) => this with { Position = Position + new Vector3(0, height, 0) };
}
