namespace Quillbay.Engine.Navigation;

/// <summary>
/// A path over the walkable grid: its corners from start to end, its status and length. Reusable:
/// <see cref="NavigationWorld.CalculatePath"/> refills it without allocating.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[16];
    // Length from each corner to the end, so the distance left is known at once at any corner.
    private float[] remainingFrom = new float[16];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Length along the corners.</summary>
    public float Length => CornerCount > 0 ? remainingFrom[0] : 0f;

    /// <summary>The last corner (where an agent following the path stops), or zero without corners.</summary>
    public Vector3 End => CornerCount > 0 ? corners[CornerCount - 1] : Vector3.Zero;

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return corners[index];
    }

    /// <summary>Length from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => (uint)index < (uint)CornerCount ? remainingFrom[index] : 0f;

    public void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Copies another path into this one.</summary>
    public void CopyFrom(NavPath other)
    {
        CornerCount = 0;
        for (int i = 0; i < other.CornerCount; i++) Add(other.corners[i]);
        Finish(other.Status);
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, CornerCount * 2);
            Array.Resize(ref remainingFrom, CornerCount * 2);
        }
        corners[CornerCount++] = corner;
    }

    internal void Finish(NavPathStatus status)
    {
        Status = status;
        float sum = 0f;
        for (int i = CornerCount - 1; i >= 0; i--)
        {
            if (i < CornerCount - 1) sum += Vector3.Distance(corners[i], corners[i + 1]);
            remainingFrom[i] = sum;
        }
    }
}
