namespace Quillbay.Store;

/// <summary>The bins in the world, in the order they came, so restockers can find one.</summary>
public sealed class TrashBinManager : SingleBehaviour<TrashBinManager>
{
    private readonly List<TrashBin> trashBinList = new();

    public IReadOnlyList<TrashBin> TrashBinList => trashBinList;

    /// <summary>Lists <paramref name="bin"/>; a bin is listed once.</summary>
    public void AddTrashBin(TrashBin bin)
    {
        ArgumentNullException.ThrowIfNull(bin);
        if (!trashBinList.Contains(bin)) trashBinList.Add(bin);
    }

    public void RemoveTrashBin(TrashBin bin) => trashBinList.Remove(bin);

    /// <summary>The first listed bin still in the world, or none.</summary>
    public TrashBin? GetAvailableTrashBin()
    {
        foreach (var bin in trashBinList)
            if (!bin.IsDestroyed && bin.GameObject.ActiveInHierarchy) return bin;
        return null;
    }
}
