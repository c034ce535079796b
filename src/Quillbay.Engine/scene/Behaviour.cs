using Quillbay.Engine.Physics;

namespace Quillbay.Engine;

/// <summary>
/// A component with the lifecycle: Awake when created (after the whole scene is built, on a load),
/// Start before its first Update, then Update / FixedUpdate / LateUpdate while active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before it is added (an initialiser) the flag is only stored; adding reads it.
            if (IsDestroyed || !IsAttached || !GameObject.ActiveInHierarchy) return;
            if (value) Game.BehaviourActivated(this);
            else Game.BehaviourDeactivated(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool Registered { get; set; }
    internal bool InRunningList { get; set; }

    // A behaviour whose registration refused it (a late copy of a run-long single) never runs a callback.
    private bool refused;

    /// <summary>
    /// When this behaviour's Update, FixedUpdate and LateUpdate run relative to others (read when it is
    /// enabled). Everything is <see cref="UpdatePhase.Simulation"/> unless it says otherwise.
    /// </summary>
    public virtual UpdatePhase Phase => UpdatePhase.Simulation;

    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        if (!OnAwaking())
        {
            refused = true;
            Enabled = false;
            GameObject.Destroy(GameObject);
            return;
        }
        Awake();
    }

    /// <summary>Runs before <see cref="Awake"/>; false refuses the behaviour: its object is destroyed and none of its callbacks run.</summary>
    private protected virtual bool OnAwaking() => true;

    /// <summary>Runs after <see cref="OnDestroy"/>, also for a behaviour that never awoke.</summary>
    private protected virtual void OnDestroyed()
    {
    }

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    public virtual void OnApplicationFocus(bool focused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    private protected override void OnDestroyInternal()
    {
        if (Registered)
        {
            Game.BehaviourDeactivated(this);
        }
        Game.BehaviourDestroyed(this);
        if (Awoken && !refused) OnDestroy();
        OnDestroyed();
    }
}
