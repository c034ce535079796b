namespace Quillbay.World;

/// <summary>
/// The building change of one store, storage or motel section. <see cref="Apply"/> sets the complete
/// building of this stage (what the section controllers call); <see cref="SetOpen"/> touches only this
/// stage's own pieces and the walls it removes.
/// </summary>
public sealed class SectionToggle : Component
{
    /// <summary>The section this toggle belongs to.</summary>
    public int ID { get; set; }

    /// <summary>Hidden by <see cref="Apply"/>: the closed walls this stage and earlier ones removed, and every later stage.</summary>
    public List<GameObject> DisableObjectList { get; } = new();

    /// <summary>Shown by <see cref="Apply"/>: every stage up to this one and the closed walls that end it.</summary>
    public List<GameObject> EnableObjectList { get; } = new();

    /// <summary>This stage's own floor, walls, lights (or rooms).</summary>
    public List<GameObject> StageObjectList { get; } = new();

    /// <summary>What this stage removes when it opens (the closed wall or the boarded doors).</summary>
    public List<GameObject> OpenedObjectList { get; } = new();

    public bool IsOpen
    {
        get
        {
            foreach (var go in StageObjectList)
                if (!go.ActiveSelf) return false;
            foreach (var go in OpenedObjectList)
                if (go.ActiveSelf) return false;
            return true;
        }
    }

    /// <summary>Hides every object of the disable list, then shows every object of the enable list.</summary>
    public void Apply()
    {
        foreach (var go in DisableObjectList) go.SetActive(false);
        foreach (var go in EnableObjectList) go.SetActive(true);
    }

    /// <summary>Opens or closes this stage alone.</summary>
    public void SetOpen(bool open)
    {
        if (open)
        {
            foreach (var go in OpenedObjectList) go.SetActive(false);
            foreach (var go in StageObjectList) go.SetActive(true);
        }
        else
        {
            foreach (var go in StageObjectList) go.SetActive(false);
            foreach (var go in OpenedObjectList) go.SetActive(true);
        }
    }
}
