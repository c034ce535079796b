/*
 * Binds a part to the one object that owns it and sends its shortcuts through that owner, which
 * Attach must set before GameObject, Transform or Game can be read.
 */
namespace Quillbay.Engine;

/// <summary>A part of a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => GameObject.Transform;
    public Game Game => GameObject.Game;
    public bool IsDestroyed { get; private set; }

    internal bool IsAttached => gameObject != null;

    internal void Attach(GameObject owner)
    {
        if (gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{gameObject.Name}'.");
        gameObject = owner;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Removes this component at once.</summary>
    public void DestroyComponent()
    {
        DestroyInternal();
        GameObject.RemoveComponent(this);
    }

    /// <summary>
    /// Reached from DestroyComponent and from the owner's own destruction; once it has finished,
    /// another call does nothing.
    /// </summary>
    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        OnDestroyInternal();
        // Set after the hook, so lookups made in OnDestroy still find this component. The owner
        // reference is kept, so GameObject stays readable afterwards.
        IsDestroyed = true;
    }

    private protected virtual void OnDestroyInternal()
    {
    }
}
