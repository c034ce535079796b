using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;

namespace Quillbay.Store;

/// <summary>
/// Marks a carton, a furniture box or a piece of furniture as flying from the player's hands, from the
/// throw until it comes to rest (or until whoever threw it lands it). Trash bins swallow only what is
/// flying: something set down against a bin, or pushed into one, stays.
/// </summary>
public sealed class ThrownFlight : Behaviour, IPoolable
{
    // Slower than this (m/s, rad/s) for REST_STEPS physics steps in a row counts as lying still.
    public const float REST_SPEED = 0.15f;
    public const float REST_SPIN = 0.5f;
    public const int REST_STEPS = 5;

    private Rigidbody? body;
    private bool flying;
    private bool untilRest;
    private int restSteps;

    /// <summary>Thrown and not yet at rest.</summary>
    public bool IsFlying => flying;

    /// <summary>
    /// <paramref name="item"/> leaves the hands. With <paramref name="untilRest"/> the flight ends by itself
    /// once the item lies still (or someone takes hold of it); otherwise only <see cref="Land"/> ends it.
    /// </summary>
    public static void Begin(GameObject item, bool untilRest = true)
    {
        ArgumentNullException.ThrowIfNull(item);
        var flight = item.GetComponent<ThrownFlight>() ?? item.AddComponent<ThrownFlight>();
        flight.Launch(untilRest);
    }

    /// <summary>The flight of <paramref name="item"/> is over (it was caught, swallowed or gave up).</summary>
    public static void Land(GameObject item) => item.GetComponent<ThrownFlight>()?.Land();

    /// <summary>Whether <paramref name="item"/> is flying from a throw.</summary>
    public static bool IsInFlight(GameObject item) => item.GetComponent<ThrownFlight>() is { IsFlying: true };

    public override void Awake() => body = GetComponent<Rigidbody>();

    public void Launch(bool untilRest)
    {
        flying = true;
        this.untilRest = untilRest;
        restSteps = 0;
        Enabled = true;
    }

    public void Land()
    {
        flying = false;
        restSteps = 0;
        Enabled = false;
    }

    public override void FixedUpdate()
    {
        if (!flying)
        {
            Enabled = false;
            return;
        }
        if (!untilRest) return;
        // Held again, on a rack, or gone without a body: nothing is flying any more.
        if (body == null || body.IsKinematic || !body.IsActiveAndEnabled)
        {
            Land();
            return;
        }
        bool still = body.IsSleeping
            || (body.Velocity.LengthSquared() < REST_SPEED * REST_SPEED && body.AngularVelocity.LengthSquared() < REST_SPIN * REST_SPIN);
        restSteps = still ? restSteps + 1 : 0;
        if (restSteps >= REST_STEPS) Land();
    }

    public void OnTakenFromPool()
    {
    }

    public void OnReturnedToPool() => Land();
}
