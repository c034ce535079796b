/*
 * Gives the physics tests a bound game, shorthand for placing colliders and bodies, and a way to
 * step time. A test creates the scene, builds objects, advances it at 60 frames a second, then
 * reads positions or the callbacks gathered by a log component it added to an object.
 */
using Quillbay.Engine.Physics;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Physics;

/// <summary>A game bound to the test's thread with helpers that build physics objects.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int seed = 1)
    {
        Game = TestGames.Bound(seed);
    }

    public Game Game { get; }
    public PhysicsWorld Physics => Game.Physics;

    /// <summary>
    /// The slab is 1 thick and centred half a unit below y, so its top face lies at y: Floor()
    /// spans -1 to 0.
    /// </summary>
    public GameObject Floor(float y = 0f)
        => Box("Floor", new Vector3(0, y - 0.5f, 0), new Vector3(40, 1, 40));

    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(Game, name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    public Rigidbody Crate(string name, Vector3 position, float size = 1f, bool kinematic = false, int layer = 0)
    {
        var go = Box(name, position, new Vector3(size), layer);
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.05 s gives 3, and a span under half a frame gives none.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Game.Frame(1f / 60f);
    }
}

/// <summary>Writes down every physics callback its object receives.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> Events { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        Collisions.Add(collision);
    }
}
