/*
 * Raises listeners from an array copy of the list, rebuilt only after the list changed.
 */
namespace Quillbay.Engine.UI;

/// <summary>A list of listeners taking one value (see <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out one entry, so a listener added twice still runs once.
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // A listener may change the list and raise again, replacing the field, so this loop keeps
        // its own array.
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}
