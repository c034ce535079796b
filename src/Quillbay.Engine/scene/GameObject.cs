/*
 * Holds the components of one scene node and turns changes of its state into behaviour callbacks.
 * Adding a component or toggling the active flag ends in the Game's lifecycle methods, which
 * decide when Awake, OnEnable and OnDisable run. Parent and child links live in the Transform, so
 * activity, searches and destruction all recurse through it. Destroy goes through the Game's
 * queue, and DestroyNow later does the teardown.
 */
namespace Quillbay.Engine;

/// <summary>An object of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string UNTAGGED = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object under <paramref name="parent"/> (in its game), or in the current game's active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.GameObject.Game ?? Game.Current, name, parent)
    {
    }

    public GameObject(Game game, string name, Transform? parent = null)
    {
        if (parent != null && parent.GameObject.Game != game) throw new ArgumentException("The parent belongs to another game.", nameof(parent));
        Game = game;
        Name = name;
        Transform = new Transform(this);
        // A child takes its parent's scene, which need not be the active one; only a parentless
        // object is listed as a scene root.
        Scene = parent?.GameObject.Scene ?? game.ActiveScene;
        if (parent != null) Transform.SetParent(parent, false);
        else Scene.AddRoot(this);
    }

    public Game Game { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = UNTAGGED;
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Layer index 0..31, see <see cref="Layers"/>. Colliders read it for masks and collision rules.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run 0..31.");
            if (layer == value) return;
            layer = value;
            // Raised after the field is stored, so handlers read the new layer; setting the same
            // value raises nothing.
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (colliders refresh their filters).</summary>
    public event Action<GameObject>? LayerChanged;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by walking up the parents: an object whose own flag is true is still
    /// inactive if any ancestor's flag is false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Set by Game.QueueDestroy, so a second Destroy does nothing. During a frame the object stays
    /// alive with this flag on until the queue is flushed.
    /// </summary>
    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        // Callbacks follow the effective state, not the flag. Under an inactive parent,
        // SetActive(true) goes from false to false, so only the flag is stored; the behaviours
        // wake when the parent is activated.
        if (wasActive != isActive) PropagateActive(isActive);
    }

    internal void PropagateActive(bool nowActive)
    {
        // Children first on disable, self first on enable, like the order a player would expect.
        // Indexed loops: pools toggle objects with children constantly, so no snapshot arrays here.
        if (nowActive)
        {
            NotifyComponents(true);
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                // A child switched off by its own flag was inactive before and stays so, so its
                // whole branch is skipped.
                if (child.activeSelf) child.PropagateActive(true);
            }
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.activeSelf) child.PropagateActive(false);
            }
            NotifyComponents(false);
        }
    }

    private void NotifyComponents(bool nowActive)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (nowActive)
            {
                // A disabled behaviour stays off when its object wakes. Deactivation needs no such
                // test, because the Game ignores behaviours that are not registered.
                if (b.Enabled) Game.BehaviourActivated(b);
            }
            else Game.BehaviourDeactivated(b);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Attach comes first because it throws for a component that already has an owner, before the
    /// list changes. The component is listed before the Game hears of it, so its Awake can find it
    /// with GetComponent. On an active object outside a batch, Awake runs before AddComponent
    /// returns, so values set on the result come too late for it.
    /// </summary>
    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Attach(this);
        components.Add(c);
        if (c is Behaviour b) Game.ComponentAdded(b);
    }

    /// <summary>
    /// Returns the earliest added live match; T may also be an interface or base class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // The null is passed on despite the non-nullable type, so read the result only when this
        // returns true.
        component = c!;
        return c != null;
    }

    /// <summary>
    /// Appends without clearing, which lets the child search below collect a whole tree into one
    /// list; callers reusing a list must clear it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component or the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Repeated at each level of the recursion, so an inactive child hides its whole branch
        // unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, without checking whether the objects
    /// are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject go) => go.Game.QueueDestroy(go);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, so their OnDestroy still finds this object and its components intact.
        // A snapshot is walked because each child detaches from this transform as it is destroyed.
        foreach (var child in Transform.ChildrenSnapshot()) child.GameObject.DestroyNow();
        // Last added goes first, so a component can still reach those added before it while it is
        // torn down.
        for (int i = components.Count - 1; i >= 0; i--) components[i].DestroyInternal();
        IsDestroyed = true;
        if (Transform.Parent == null) Scene.RemoveRoot(this);
        else Transform.DetachFromParentForDestroy();
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Moves a root object into the app-level scene so it survives scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only root objects can outlive their scene.");
        // Must run before Scene is reassigned, since it has to take the object off the old scene's
        // roots.
        Scene.RemoveRoot(this);
        Scene = Game.AppScene;
        Game.AppScene.AddRoot(this);
        // Descendants store their own Scene, so each is updated to match the new root.
        foreach (var t in Transform.DescendantsSnapshot()) t.GameObject.Scene = Game.AppScene;
    }

    public override string ToString() => Name;
}
