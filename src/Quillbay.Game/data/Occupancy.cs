namespace Quillbay.Data;

/// <summary>Counting over occupancy arrays (1 taken, 0 free), tolerant of arrays a save left short or missing.</summary>
internal static class Occupancy
{
    public static int Count(int[]? occupancy)
    {
        if (occupancy == null) return 0;
        int n = 0;
        for (int i = 0; i < occupancy.Length; i++)
            if (occupancy[i] != 0) n++;
        return n;
    }

    public static bool IsTaken(int[]? occupancy, int index) =>
        occupancy != null && (uint)index < (uint)occupancy.Length && occupancy[index] != 0;
}
