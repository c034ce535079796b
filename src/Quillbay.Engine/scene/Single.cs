namespace Quillbay.Engine;

/// <summary>
/// The single instance of <typeparamref name="T"/> in the game running on this thread:
/// <c>public static FooController? Instance => Single&lt;FooController&gt;.Instance;</c>
/// </summary>
public static class Single<T> where T : class
{
    public static T? Instance => Game.CurrentOrNull?.Instances.Get<T>();

    /// <summary>Registers in the instance's own game when it is an attached component, else in the current game.</summary>
    public static void Register(T instance) => (GameOf(instance) ?? Game.Current).Instances.Set(instance);

    public static void Unregister(T instance) => (GameOf(instance) ?? Game.CurrentOrNull)?.Instances.Clear(instance);

    private static Game? GameOf(T instance) => instance is Component { IsAttached: true } c ? c.Game : null;
}
