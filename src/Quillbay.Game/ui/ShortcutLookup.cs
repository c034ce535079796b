namespace Quillbay.UI;

/// <summary>
/// The computers and reception desks of the game scene, in the order they were made, so the overlay
/// can open the first available one. Finds none until those places register themselves.
/// </summary>
public sealed class ShortcutLookup : SingleBehaviour<ShortcutLookup>
{
    private readonly List<IShortcutTarget> targets = new();

    /// <summary>Registers a place; call <see cref="Remove"/> when it is destroyed.</summary>
    public void Add(IShortcutTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!targets.Contains(target)) targets.Add(target);
    }

    public void Remove(IShortcutTarget target) => targets.Remove(target);

    /// <summary>The first available place of this kind, or null.</summary>
    public IShortcutTarget? First(ShortcutKind kind)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            // A place left behind by an unloaded scene never counts.
            if (t is Component { IsDestroyed: true }) continue;
            if (t.Kind == kind && t.IsAvailable) return t;
        }
        return null;
    }
}
