namespace Quillbay.Engine.UI;

/// <summary>
/// A panel of which a game has at most one, reached as <c>T.Instance</c> or <c>Game.Require&lt;T&gt;()</c>.
/// It registers as <see cref="SingleBehaviour{T}"/> does: as it awakes, before it builds its widgets and
/// before its Awake, and it unregisters once destroyed, after its widgets have left the canvas.
/// </summary>
public abstract class SinglePanelBehaviour<T> : PanelBehaviour where T : SinglePanelBehaviour<T>
{
    /// <summary>The instance in the game running on this thread, or null.</summary>
    public static T? Instance => Single<T>.Instance;

    private protected override bool OnAwaking()
    {
        Game.Instances.Set((T)this);
        return base.OnAwaking();
    }

    private protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Game.Instances.Clear((T)this);
    }
}
