using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Economy;

/// <summary>
/// The store sections owned, in purchase order, and the rent they cost. The list is the save's own
/// <see cref="ProgressionContainer.UnlockedSectionList"/>; a new game owns the catalogue's default sections.
/// </summary>
public sealed class SectionController : SingleBehaviour<SectionController>
{
    public const float BASE_DAILY_RENT_COST = 10f;

    /// <summary>Owned section IDs, in purchase order: the save's list, read there on every access.</summary>
    public List<int> UnlockedSectionList => Game.Require<SaveController>().Progression.UnlockedSectionList;

    public override void Start()
    {
        var owned = UnlockedSectionList;
        if (owned.Count > 0) return;
        foreach (var section in Game.Require<IDManager>().Catalogue.DefaultSections) owned.Add(section.ID);
    }

    public bool IsSectionOwned(int sectionID) => UnlockedSectionList.Contains(sectionID);

    public int SectionsUnlocked() => UnlockedSectionList.Count;

    /// <summary>The base rent, plus the daily rent of the last section bought (only that one counts).</summary>
    public float GetCurrentRent()
    {
        var ids = Game.Require<IDManager>();
        return RentOfLast(UnlockedSectionList, BASE_DAILY_RENT_COST, id => ids.GetSectionFromID(id)?.dailyRentCost);
    }

    /// <summary>
    /// The base rent plus the daily rent of the last owned ID the catalogue knows: an ID this version does
    /// not know (a save from a later one) stays owned, and the rent is that of the last one it knows.
    /// </summary>
    internal static float RentOfLast(List<int> owned, float baseRent, Func<int, float?> dailyRent)
    {
        for (int i = owned.Count - 1; i >= 0; i--)
            if (dailyRent(owned[i]) is float rent) return baseRent + rent;
        return baseRent;
    }
}
