/*
 * Checks the store, motel and paint furniture lists, recording each broken rule through Fail and
 * carrying on instead of stopping at the first. Furniture walks the three lists together, because
 * they share one ID space, then applies the rules that belong to a single list. It ends with
 * KeepsForever, which makes sure the computer and the checkout counter sit in the store list under
 * their fixed IDs.
 */
namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    /// <summary>The computer: when the last one leaves the world a new one is delivered.</summary>
    public const int COMPUTER_FURNITURE_ID = 10;

    /// <summary>The checkout counter: likewise never lost.</summary>
    public const int CHECKOUT_FURNITURE_ID = 11;

    public void Furniture(FurnitureFile file)
    {
        const string FILE = Catalogue.FURNITURE_FILE;
        var lists = new (string Name, IReadOnlyList<FurnitureSO> Items)[]
        {
            ("storeFurnitureList", file.storeFurnitureList),
            ("motelFurnitureList", file.motelFurnitureList),
            ("paintFurnitureList", file.paintFurnitureList),
        };
        // Maps an ID to the list that claimed it first. It outlives the loop over the lists, so a
        // repeat is caught both within one list and between two.
        var owner = new Dictionary<int, string>();
        foreach (var (name, items) in lists)
        {
            foreach (var f in items)
            {
                string entry = EntryLabels.Furniture(f);
                if (owner.TryGetValue(f.ID, out string? first)) Fail(FILE, entry, $"ID {f.ID} in {name} is already used in {first}: furniture IDs are unique across the three lists");
                else owner[f.ID] = name;
                if (f.ID < 1) Fail(FILE, entry, $"ID {f.ID} is below 1");
                RequireText(FILE, entry, "furniture", f.furniture);
                RequireText(FILE, entry, "typeName", f.typeName);
                RequireText(FILE, entry, "furnitureName", f.furnitureName);
                RequireText(FILE, entry, "productIcon", f.productIcon);
                RequirePositive(FILE, entry, "basePrice", f.basePrice);
                // Motel furniture must ask for store level 1 or more; the other two lists may use
                // 0.
                RequireAtLeast(FILE, entry, "requiredStoreLevel", f.requiredStoreLevel, name == "motelFurnitureList" ? 1 : 0);
            }
        }
        foreach (var f in file.paintFurnitureList)
        {
            if (f.furnitureType != FurnitureType.PaintingKit) Fail(FILE, EntryLabels.Furniture(f), $"furnitureType {f.furnitureType} in paintFurnitureList must be PaintingKit");
        }
        KeepsForever(file.storeFurnitureList, COMPUTER_FURNITURE_ID, FurnitureType.Computer);
        KeepsForever(file.storeFurnitureList, CHECKOUT_FURNITURE_ID, FurnitureType.CheckoutTable);
    }

    /// <summary>
    /// Reports an absent ID and a wrong type as different faults. Only the first entry with the ID
    /// is looked at; a second one has already been reported as a duplicate.
    /// </summary>
    private void KeepsForever(IReadOnlyList<FurnitureSO> store, int id, FurnitureType kind)
    {
        var f = store.FirstOrDefault(x => x.ID == id);
        if (f == null) Fail(Catalogue.FURNITURE_FILE, $"furniture {id}: missing from storeFurnitureList; ID {id} must be the {kind}");
        else if (f.furnitureType != kind) Fail(Catalogue.FURNITURE_FILE, EntryLabels.Furniture(f), $"furnitureType {f.furnitureType}: ID {id} must be the {kind}");
    }
}
