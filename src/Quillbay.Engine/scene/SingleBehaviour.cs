namespace Quillbay.Engine;

/// <summary>
/// A behaviour of which a game has at most one, reached as <c>T.Instance</c> (or
/// <c>Game.Require&lt;T&gt;()</c> where it must exist). It registers in its own game when it awakes,
/// before its Awake runs, and unregisters when destroyed, so a subclass never does either.
/// </summary>
public abstract class SingleBehaviour<T> : Behaviour where T : SingleBehaviour<T>
{
    /// <summary>The instance in the game running on this thread, or null.</summary>
    public static T? Instance => Single<T>.Instance;

    private protected override bool OnAwaking()
    {
        Game.Instances.Set((T)this);
        return true;
    }

    private protected override void OnDestroyed() => Game.Instances.Clear((T)this);
}
