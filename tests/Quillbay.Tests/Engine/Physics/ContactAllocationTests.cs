using Quillbay.Engine.Physics;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Physics;

// Jitter keeps its pools of contacts and islands per process: games stepping on other threads at the
// same time would take from them and make this one allocate, so it runs alone.
[CollectionDefinition(nameof(ContactAllocationTests), DisableParallelization = true)]
[Collection(nameof(ContactAllocationTests))]
public sealed class ContactAllocationTests
{
    [Fact]
    public void Capsule_walkers_shoving_loose_cartons_allocate_nothing_frame_after_frame()
    {
        var s = new PhysicsScene();
        s.Floor();
        var hits = new HitCounter();
        for (int i = 0; i < 48; i++)
        {
            var carton = s.Crate("Carton", new Vector3(-5.5f + i % 12, 0.2f, -3.5f + i / 12 * 2f), 0.4f);
            carton.Mass = 2f;
            carton.GameObject.AddComponent(new HitListener { Counter = hits });
            carton.GameObject.AddComponent<Homing>();
        }
        for (int i = 0; i < 8; i++)
        {
            var go = new GameObject(s.Game, "Walker");
            go.Transform.Position = new Vector3(0, 0.9f, -3.5f + i / 2 * 2f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.AddComponent(new Pacer { Offset = i * 0.7f, Lane = -3.3f + i / 2 * 2f + i % 2 * 0.4f });
        }

        // Jitter's own pools grow to the scene's high-water mark in the first seconds.
        s.Run(12f);
        int before = hits.Count;
        long allocated = Garbage.FewestBytes(() => s.Run(10f / 3f));

        Assert.True(hits.Count > before + 100, $"the walkers hardly touched the cartons ({hits.Count - before} hits)");
        Assert.True(allocated == 0, $"{allocated} B for {hits.Count - before} hits");
    }

    /// <summary>Walks to and fro along its lane, through a row of cartons.</summary>
    private sealed class Pacer : Behaviour
    {
        private Rigidbody body = null!;

        public float Offset { get; set; }
        public float Lane { get; set; }

        public override void Start() => body = GetComponent<Rigidbody>()!;

        public override void FixedUpdate()
        {
            float x = MathF.Sin(Offset + (float)Game.Time.FixedTimeSinceStart * 0.5f) * 6.5f;
            body.MovePosition(new Vector3(x, 0.9f, Lane));
        }
    }

    /// <summary>A carton shoved off its spot goes back to it, so the walkers meet it again on their next pass.</summary>
    private sealed class Homing : Behaviour
    {
        private Vector3 home;

        public override void Start() => home = Transform.Position;

        public override void FixedUpdate()
        {
            var d = Transform.Position - home;
            if (d.X * d.X + d.Z * d.Z < 0.5f * 0.5f && d.Y > -0.5f) return;
            var body = GetComponent<Rigidbody>()!;
            body.Position = home;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private sealed class HitCounter
    {
        public int Count { get; set; }
    }

    private sealed class HitListener : Behaviour
    {
        public HitCounter Counter { get; set; } = null!;

        public override void OnCollisionEnter(Collision collision) => Counter.Count++;
    }
}
