using Quillbay.Engine.Rendering;
using static Quillbay.World.PropLayout;

namespace Quillbay.World;

/// <summary>
/// Cars that drive past on the road now and then, each in its lane from one end beyond the grounds to
/// the other, then wait out of sight for a while. Looks only: it reads game time and draws from a looks-only
/// source of its own, never the game's seeded one, and not the shared cosmetic one either, so that passing
/// cars do not change which look a customer gets or how goods land on the counter.
/// </summary>
public sealed class PassingTraffic : Behaviour
{
    public const float MIN_SPEED = 9f;
    public const float MAX_SPEED = 14f;
    public const float MIN_WAIT = 4f;
    public const float MAX_WAIT = 16f;

    private const int LOOKS_SEED = 52711;

    private readonly GameRandom random = new(LOOKS_SEED);
    private Trip[] trips = [];
    private Color[] colours = [];

    /// <summary>The cars' roots, length along their local z (scene value).</summary>
    public Transform[] Cars { get; set; } = [];

    /// <summary>The painted parts of each car, recoloured for each trip (scene value, one list per car).</summary>
    public MeshRenderer[][] Paint { get; set; } = [];

    public override UpdatePhase Phase => UpdatePhase.Presentation;

    public override void Start()
    {
        trips = new Trip[Cars.Length];
        colours = CarColours.Select(Color.FromHex).ToArray();
        // Staggered so the road is not empty for long after loading, nor two cars abreast at once.
        for (int i = 0; i < trips.Length; i++) Wait(i, random.Range(0f, MAX_WAIT * 0.5f) + i * MIN_WAIT);
    }

    public override void Update()
    {
        float dt = Game.Time.DeltaTime;
        for (int i = 0; i < trips.Length; i++)
        {
            ref var trip = ref trips[i];
            if (trip.Waiting)
            {
                trip.Wait -= dt;
                if (trip.Wait <= 0f) Depart(i);
                continue;
            }
            trip.X += trip.Direction * trip.Speed * dt;
            if (trip.X < TRAFFIC_FROM_X || trip.X > TRAFFIC_TO_X)
            {
                Wait(i, random.Range(MIN_WAIT, MAX_WAIT));
                continue;
            }
            Cars[i].Position = new Vector3(trip.X, OutsideLayout.ROAD_TOP, trip.Z);
        }
    }

    private void Wait(int i, float seconds)
    {
        trips[i] = new Trip { Waiting = true, Wait = seconds };
        Cars[i].Position = TrafficParking;
    }

    private void Depart(int i)
    {
        bool east = random.Range(0, 2) == 0;
        trips[i] = new Trip
        {
            Direction = east ? 1f : -1f,
            X = east ? TRAFFIC_FROM_X : TRAFFIC_TO_X,
            Z = east ? EAST_LANE_Z : WEST_LANE_Z,
            Speed = random.Range(MIN_SPEED, MAX_SPEED),
        };
        Cars[i].SetPositionAndRotation(new Vector3(trips[i].X, OutsideLayout.ROAD_TOP, trips[i].Z), MathUtil.Euler(0, east ? 90f : 270f, 0));
        var colour = colours[random.Range(0, colours.Length)];
        if (i < Paint.Length) foreach (var r in Paint[i]) r.Tint = colour;
    }

    private struct Trip
    {
        public bool Waiting;
        public float Wait;
        public float X;
        public float Z;
        public float Direction;
        public float Speed;
    }
}
