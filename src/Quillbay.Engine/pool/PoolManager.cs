namespace Quillbay.Engine.Pooling;

/// <summary>
/// Object pools of one game. Taking reuses a resting instance of the template or builds a new one;
/// returning hides the object under the pool's root in its scene and restores it as built. Each
/// scene keeps its own resting instances, so a scene load takes its pooled objects with it.
/// </summary>
public sealed partial class PoolManager
{
    private readonly Dictionary<Template, List<PooledObject>> resting = new();
    private readonly Dictionary<Scene, GameObject> roots = new();
    private readonly List<IPoolable> poolables = new();
    private readonly Action<object?> returnLater;
    private readonly Action<object?> destroyLater;

    internal PoolManager(Game game)
    {
        Game = game;
        returnLater = state => Return((GameObject)state!);
        destroyLater = state => GameObject.Destroy((GameObject)state!);
        game.SceneLoaded += _ => Prune();
    }

    public Game Game { get; }

    /// <summary>Takes an instance at a world pose, under <paramref name="parent"/> when given (keeping that world pose).</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var p = Acquire(template, parent);
        var t = p.Transform;
        t.SetParent(parent, false);
        t.SetPositionAndRotation(position, rotation);
        Activate(p);
        return p.GameObject;
    }

    /// <summary>Takes an instance under <paramref name="parent"/> with a zero local pose.</summary>
    public GameObject Take(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var p = Acquire(template, parent);
        var t = p.Transform;
        t.SetParent(parent, false);
        t.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Activate(p);
        return p.GameObject;
    }

    /// <summary>
    /// Hides <paramref name="go"/> in its pool and restores it as built. An object that no pool made
    /// is destroyed instead. Returning an object already in its pool does nothing.
    /// </summary>
    public void Return(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.IsDestroyed || go.DestroyQueued) return;
        var p = go.GetComponent<PooledObject>();
        if (p == null || p.Owner != this)
        {
            GameObject.Destroy(go);
            return;
        }
        if (p.IsInPool) return;
        p.IsInPool = true;
        p.PendingReturn.Kill();
        p.PendingReturn = default;
        Game.Tweens.KillTweensUnder(go.Transform);
        NotifyReturned(go);
        if (go.IsDestroyed || go.DestroyQueued) return;
        ReleaseForeignChildren(p);
        go.SetActive(false);
        go.Transform.SetParent(RootFor(go.Scene).Transform, false);
        Restore(p);
        RestingList(p.Template).Add(p);
    }

    /// <summary>Returns <paramref name="go"/> after <paramref name="delaySeconds"/> of scaled time, unless it is taken care of first.</summary>
    public void Return(GameObject go, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (delaySeconds <= 0)
        {
            Return(go);
            return;
        }
        if (go.IsDestroyed) return;
        var p = go.GetComponent<PooledObject>();
        if (p == null || p.Owner != this)
        {
            Game.Tweens.DelayedCall(delaySeconds, destroyLater, go).SetTarget(go);
            return;
        }
        if (p.IsInPool) return;
        p.PendingReturn.Kill();
        p.PendingReturn = Game.Tweens.DelayedCall(delaySeconds, returnLater, go).SetTarget(go);
    }

    /// <summary>Builds instances until <paramref name="count"/> of the template rest in the active scene's pool.</summary>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var scene = Game.ActiveScene;
        var list = RestingList(template);
        int have = 0;
        foreach (var p in list)
            if (!p.GameObject.IsDestroyed && p.GameObject.Scene == scene) have++;
        for (; have < count; have++) list.Add(Create(template, scene));
    }

    /// <summary>Instances of the template resting in a pool (any scene).</summary>
    public int CountResting(Template template)
    {
        if (!resting.TryGetValue(template, out var list)) return 0;
        int n = 0;
        foreach (var p in list)
            if (!p.GameObject.IsDestroyed) n++;
        return n;
    }

    /// <summary>Whether a pool made <paramref name="go"/>.</summary>
    public bool IsPooled(GameObject go) => go.GetComponent<PooledObject>()?.Owner == this;

    private PooledObject Acquire(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var scene = parent?.GameObject.Scene ?? Game.ActiveScene;
        var list = RestingList(template);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            if (p.GameObject.IsDestroyed)
            {
                list.RemoveAt(i);
                continue;
            }
            if (p.GameObject.Scene != scene) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
            return p;
        }
        return Create(template, scene);
    }

    private void Activate(PooledObject p)
    {
        p.IsInPool = false;
        p.PendingReturn.Kill();
        p.PendingReturn = default;
        p.GameObject.SetActive(true);
        int start = poolables.Count;
        p.GameObject.GetComponentsInChildren(poolables, includeInactive: true);
        try
        {
            for (int i = start; i < poolables.Count; i++) poolables[i].OnTakenFromPool();
        }
        finally
        {
            poolables.RemoveRange(start, poolables.Count - start);
        }
    }

    private void NotifyReturned(GameObject go)
    {
        int start = poolables.Count;
        go.GetComponentsInChildren(poolables, includeInactive: true);
        try
        {
            for (int i = start; i < poolables.Count; i++) poolables[i].OnReturnedToPool();
        }
        finally
        {
            poolables.RemoveRange(start, poolables.Count - start);
        }
    }

    private List<PooledObject> RestingList(Template template)
    {
        if (!resting.TryGetValue(template, out var list))
        {
            list = new List<PooledObject>();
            resting[template] = list;
        }
        return list;
    }

    private GameObject RootFor(Scene scene)
    {
        if (roots.TryGetValue(scene, out var root) && !root.IsDestroyed) return root;
        root = new GameObject(Game, "[Pool]");
        if (scene == Game.AppScene) root.DontDestroyOnLoad();
        root.SetActive(false);
        roots[scene] = root;
        return root;
    }

    private void Prune()
    {
        foreach (var list in resting.Values) list.RemoveAll(static p => p.GameObject.IsDestroyed);
        List<Scene>? gone = null;
        foreach (var (scene, root) in roots)
            if (root.IsDestroyed) (gone ??= new()).Add(scene);
        if (gone != null)
            foreach (var s in gone) roots.Remove(s);
    }
}
