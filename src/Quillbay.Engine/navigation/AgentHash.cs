namespace Quillbay.Engine.Navigation;

/// <summary>
/// The agents of one frame sorted into square cells on the ground, so that each finds its neighbours
/// among a few cells instead of the whole crowd. Buckets are shared by hashing; an agent keeps its
/// cell so that a bucket's strangers are told apart.
/// </summary>
internal sealed class AgentHash
{
    public const float CELL = 3f;
    private const int BUCKETS = 512;

    private readonly int[] heads = new int[BUCKETS];
    private int[] next = [];
    private int[] cellX = [];
    private int[] cellZ = [];

    public void Reset(int agents)
    {
        Array.Fill(heads, -1);
        if (next.Length >= agents) return;
        int n = Math.Max(agents, next.Length * 2);
        next = new int[n];
        cellX = new int[n];
        cellZ = new int[n];
    }

    public void Insert(int index, float x, float z)
    {
        int cx = Cell(x), cz = Cell(z);
        int b = Bucket(cx, cz);
        cellX[index] = cx;
        cellZ[index] = cz;
        next[index] = heads[b];
        heads[b] = index;
    }

    public static int Cell(float v) => (int)MathF.Floor(v / CELL);

    /// <summary>The first agent in the bucket of cell (cx, cz), or -1; go on with <see cref="Next"/>.</summary>
    public int First(int cx, int cz) => heads[Bucket(cx, cz)];

    public int Next(int index) => next[index];

    /// <summary>Whether the agent lies in cell (cx, cz) itself rather than in another that shares its bucket.</summary>
    public bool InCell(int index, int cx, int cz) => cellX[index] == cx && cellZ[index] == cz;

    private static int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (BUCKETS - 1));
}
