namespace Quillbay.Engine;

/// <summary>
/// The single instance of <typeparamref name="T"/> in the game running on this thread:
/// <c>public static FooController? Instance => Single&lt;FooController&gt;.Instance;</c>
/// </summary>
public static class Single<T> where T : class
{
    public static T? Instance => Game.CurrentOrNull?.Instances.Get<T>();

    public static void Register(T instance) => Game.Current.Instances.Set(instance);

    public static void Unregister(T instance) => Game.CurrentOrNull?.Instances.Clear(instance);
}
