using Quillbay.Engine.Rendering;

namespace Quillbay.Store;

/// <summary>
/// One slot of a display shelf, as far as looking and pricing need it: whether it holds goods, its
/// highlight, and whether it belongs to a display the player cannot price. Shelves fill in the rest.
/// </summary>
public class DisplaySlot : Behaviour
{
    private Outline? outline;

    /// <summary>Units on the slot.</summary>
    public virtual int ProductCount { get; set; }

    /// <summary>A display that prices itself (the player cannot set its prices).</summary>
    public virtual bool IsPersonal { get; set; }

    public virtual bool IsEmpty() => ProductCount <= 0;

    public override void Awake() => outline = GetComponent<Outline>();

    /// <summary>Highlights the slot for pricing.</summary>
    public virtual void StartPriceInteraction() => SetOutlineEnabled(true);

    /// <summary>Turns the highlight off.</summary>
    public virtual void StopInteraction() => SetOutlineEnabled(false);

    public void SetOutlineEnabled(bool enabled)
    {
        if (outline != null) outline.Shown = enabled;
    }
}
