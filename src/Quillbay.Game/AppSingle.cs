namespace Quillbay;

/// <summary>
/// Single instances that live for the whole run (the save and sound controllers): made in the loading
/// scene and kept across scene loads; a copy made by a later reload of that scene destroys itself.
/// </summary>
public static class AppSingle<T> where T : Behaviour
{
    /// <summary>
    /// Registers <paramref name="behaviour"/> and keeps it across scene loads. Returns false, with the
    /// copy disabled and on its way out, when an instance already exists.
    /// </summary>
    public static bool Claim(T behaviour)
    {
        var existing = Single<T>.Instance;
        if (existing != null && existing != behaviour)
        {
            behaviour.Enabled = false;
            GameObject.Destroy(behaviour.GameObject);
            return false;
        }
        Single<T>.Register(behaviour);
        var go = behaviour.GameObject;
        if (behaviour.Transform.Parent == null && !go.Scene.IsPersistent) go.DontDestroyOnLoad();
        return true;
    }
}
