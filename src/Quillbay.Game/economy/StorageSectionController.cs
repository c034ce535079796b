using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Economy;

/// <summary>
/// The storage sections owned, in purchase order, and the rent they cost. The list is the save's own
/// <see cref="ProgressionContainer.UnlockedStorageSectionList"/>; a new game owns none.
/// </summary>
public sealed class StorageSectionController : SingleBehaviour<StorageSectionController>
{
    public const float BASE_DAILY_RENT_COST = 10f;

    /// <summary>Owned storage section IDs, in purchase order: the save's list, read there on every access.</summary>
    public List<int> UnlockedStorageSectionList => Game.Require<SaveController>().Progression.UnlockedStorageSectionList;

    public bool IsStorageSectionOwned(int storageID) => UnlockedStorageSectionList.Contains(storageID);

    public int StorageSectionsUnlocked() => UnlockedStorageSectionList.Count;

    /// <summary>The base rent, plus the daily rent of the last storage section bought (only that one counts).</summary>
    public float GetCurrentRent()
    {
        var ids = Game.Require<IDManager>();
        return SectionController.RentOfLast(UnlockedStorageSectionList, BASE_DAILY_RENT_COST, id => ids.GetStorageFromID(id)?.dailyRentCost);
    }
}
