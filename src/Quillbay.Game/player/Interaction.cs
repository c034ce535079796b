namespace Quillbay.Player;

/// <summary>
/// One of the player's activity modes (carrying a carton, placing furniture, working the till...). All live
/// on the player next to the <see cref="InteractionController"/>, disabled until an object asks for theirs.
/// </summary>
public abstract class Interaction : Behaviour
{
    private object? interactionObject;

    /// <summary>The mode's own panel shows on this.</summary>
    public event Action<Interaction>? OnInteractionStarted;

    /// <summary>The mode's own panel hides on this.</summary>
    public event Action<Interaction>? OnInteractionEnd;

    // Right after the controller has settled what the player looks at and uses this frame.
    public override UpdatePhase Phase => UpdatePhase.Interaction;

    /// <summary>The value the objects report when they ask for this mode.</summary>
    public abstract InteractionType InteractionType { get; }

    /// <summary>The object the mode works on; each mode keeps it as its own type and may react to it.</summary>
    public virtual object? InteractionObject
    {
        get => interactionObject;
        set => interactionObject = value;
    }

    /// <summary>Enables or disables the mode (a disabled one does no per-frame work), then tells the panels.</summary>
    public new bool Enabled
    {
        get => base.Enabled;
        set
        {
            base.Enabled = value;
            if (value) OnInteractionStarted?.Invoke(this);
            else OnInteractionEnd?.Invoke(this);
        }
    }
}
