namespace Quillbay.Engine;

/// <summary>
/// A single instance that lives for the whole run: it outlives scene loads, and a copy made by a later
/// load of the scene that made it is refused before its Awake: it is destroyed and never runs.
/// </summary>
public abstract class PersistentSingleBehaviour<T> : SingleBehaviour<T> where T : PersistentSingleBehaviour<T>
{
    /// <summary>The scene that made it, before it moved to the app's own.</summary>
    protected Scene? HomeScene { get; private set; }

    private protected override bool OnAwaking()
    {
        var existing = Game.Instances.Get<T>();
        if (existing != null && !ReferenceEquals(existing, this)) return false;
        base.OnAwaking();
        HomeScene = GameObject.Scene;
        if (Transform.Parent == null && !GameObject.Scene.IsPersistent) GameObject.DontDestroyOnLoad();
        return true;
    }
}
