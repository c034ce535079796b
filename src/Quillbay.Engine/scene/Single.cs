namespace Quillbay.Engine;

/// <summary>
/// The single instance of <typeparamref name="T"/> in the game running on this thread:
/// <c>FooController.Instance</c> for behaviours (see <see cref="SingleBehaviour{T}"/>), and
/// <see cref="Game.Require{T}"/> where the instance must exist.
/// </summary>
public static class Single<T> where T : class
{
    public static T? Instance => Game.CurrentOrNull?.Instances.Get<T>();
}
