namespace Quillbay.Engine;

/// <summary>The single instances of a game (managers and controllers), keyed by their class.</summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> instances = new();

    /// <summary>Registers <paramref name="instance"/> as the single instance of <typeparamref name="T"/>.</summary>
    public void Set<T>(T instance) where T : class => instances[typeof(T)] = instance;

    public T? Get<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Forgets the instance, but only if it is still the registered one.</summary>
    public void Clear<T>(T instance) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, instance)) instances.Remove(typeof(T));
    }
}
