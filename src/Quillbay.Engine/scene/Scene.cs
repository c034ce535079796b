/*
 * Holds the root objects in order and searches the trees below them. Objects under a root are
 * reached through its transform, so Transform.SetParent must add and remove roots as objects lose
 * or gain a parent. Find and FindWithTag see only active objects, while FindComponent and Visit
 * also reach inactive ones.
 */
namespace Quillbay.Engine;

/// <summary>A set of root objects. The app scene holds what outlives scene loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(Game game, string name, bool persistent)
    {
        Game = game;
        Name = name;
        IsPersistent = persistent;
    }

    public Game Game { get; }
    public string Name { get; }
    public bool IsPersistent { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        // A root listed twice would be searched and visited twice.
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void DestroyAll()
    {
        // Loops over a copy, because destroying an object may take it out of the list.
        foreach (var go in roots.ToArray()) go.DestroyNow();
        roots.Clear();
    }

    /// <summary>The first active object with this name, searched depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            // An inactive root hides its whole tree from this search.
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            var t = FindActive(r.Transform, name);
            if (t != null) return t;
        }
        return null;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            // ActiveSelf is enough here: the walk starts at an active root and passes only through
            // active objects.
            if (!c.GameObject.ActiveSelf) continue;
            if (c.Name == name) return c.GameObject;
            var d = FindActive(c, name);
            if (d != null) return d;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        Visit(go =>
        {
            // Visit cannot stop early, so the null test keeps the first match while the rest is
            // still walked.
            if (found == null && go.ActiveInHierarchy && go.Tag == tag) found = go;
        });
        return found;
    }

    public T? FindComponent<T>() where T : Component
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive: true);
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in roots) r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Visits every object of the scene, active or not, depth first.</summary>
    public void Visit(Action<GameObject> visitor)
    {
        foreach (var r in roots.ToArray()) VisitDeep(r.Transform, visitor);
    }

    private static void VisitDeep(Transform t, Action<GameObject> visitor)
    {
        visitor(t.GameObject);
        // Children are walked live by index, unlike the copied roots, so a visitor that reparents
        // objects changes what is visited.
        for (int i = 0; i < t.ChildCount; i++) VisitDeep(t.GetChild(i), visitor);
    }
}
