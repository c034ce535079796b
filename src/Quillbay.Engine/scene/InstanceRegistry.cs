namespace Quillbay.Engine;

/// <summary>The single instances of a game (managers and controllers), keyed by their class.</summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> instances = new();

    /// <summary>Registers <paramref name="instance"/> as the single instance of <typeparamref name="T"/>.</summary>
    public void Set<T>(T instance) where T : class => instances[typeof(T)] = instance;

    public T? Get<T>() where T : class => instances.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>The registered <typeparamref name="T"/>; throws naming it when there is none.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this game: the scene that makes it is not loaded, or it was destroyed.");

    /// <summary>Forgets the instance, but only if it is still the registered one.</summary>
    public void Clear<T>(T instance) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, instance)) instances.Remove(typeof(T));
    }
}
