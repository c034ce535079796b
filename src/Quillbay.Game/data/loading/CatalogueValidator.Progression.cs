/*
 * Checks what the player unlocks over time: licences, store, storage and motel sections, and the
 * objective chain. The three section lists share one set of rules, so Stages takes accessor
 * functions and checks each list's IDs, costs and prerequisites, using InCycle to find circular
 * ones. Defaults and DefaultsHavePrerequisites then check what a new game starts with: the IDs
 * must exist, be listed once, and not depend on something the new game lacks. Objectives compares
 * the type at each position with the fixed pattern in StepType.
 */
namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    /// <summary>The length of the objective chain the objective manager runs.</summary>
    public const int OBJECTIVE_STEPS = 26;

    /// <summary>
    /// These three arrays hold step numbers counted from 1 and do not overlap. A step in none of
    /// them is Other: step 3 is Other, while step 6 is FurnitureOrdered. Keep them within
    /// OBJECTIVE_STEPS when changing the chain.
    /// </summary>
    private static readonly int[] checkoutSteps = [1, 4, 10, 15, 21];
    private static readonly int[] productOrderedSteps = [2, 5, 11, 16, 22];
    private static readonly int[] furnitureOrderedSteps = [6, 12, 17, 23];

    /// <summary>The type the objective manager expects at <paramref name="step"/> (from 1).</summary>
    public static ObjectiveType StepType(int step) =>
        checkoutSteps.Contains(step) ? ObjectiveType.Checkout
        : productOrderedSteps.Contains(step) ? ObjectiveType.ProductOrdered
        : furnitureOrderedSteps.Contains(step) ? ObjectiveType.FurnitureOrdered
        : ObjectiveType.Other;

    public void Licences(LicencesFile file, IReadOnlyList<ProductSO> products)
    {
        const string FILE = Catalogue.LICENCES_FILE;
        Sequential(FILE, "licence IDs", file.licenses, l => l.ID, l => EntryLabels.Licence(l.ID));
        // A set keeps the lookup cheap for each licence's products, and repeated product IDs
        // collapse without an error here.
        var productIDs = products.Select(p => p.ID).ToHashSet();
        foreach (var l in file.licenses)
        {
            string entry = EntryLabels.Licence(l.ID);
            if (l.products.Count == 0) Fail(FILE, entry, "products is empty");
            // Made afresh for each licence, so two licences may offer the same product but one may
            // not list it twice.
            var seen = new HashSet<int>();
            foreach (int id in l.products)
            {
                if (!productIDs.Contains(id)) Fail(FILE, entry, $"product {id} does not exist in {Catalogue.PRODUCTS_FILE}");
                else if (!seen.Add(id)) Fail(FILE, entry, $"product {id} is listed twice");
            }
            RequireAtLeast(FILE, entry, "requiredStoreLevel", l.requiredStoreLevel, 0);
            RequireAtLeast(FILE, entry, "cost", l.cost, 0);
        }
        Defaults(FILE, "defaultLicenses", file.defaultLicenses, file.licenses.Select(l => l.ID).ToHashSet(), "licence");
    }

    public void Sections(SectionsFile file)
    {
        const string FILE = Catalogue.SECTIONS_FILE;
        Stages(file.sections, s => s.ID, s => s.requiredSectionID, s => s.requiredStoreLevel, s => s.cost, EntryLabels.Section, "requiredSectionID");
        Stages(file.storages, s => s.ID, s => s.requiredStorageID, s => s.requiredStoreLevel, s => s.cost, EntryLabels.Storage, "requiredStorageID");
        Stages(file.rooms, r => r.ID, r => r.requiredRoomID, r => r.requiredStoreLevel, r => r.cost, EntryLabels.Room, "requiredRoomID");
        foreach (var s in file.sections) RequireAtLeast(FILE, EntryLabels.Section(s), "dailyRentCost", s.dailyRentCost, 0);
        foreach (var s in file.storages) RequireAtLeast(FILE, EntryLabels.Storage(s), "dailyRentCost", s.dailyRentCost, 0);

        // Maps a room number to the motel section that opens it, across all sections. A room
        // repeated inside one section is caught as well, and the message then names that same
        // section.
        var roomOwner = new Dictionary<int, int>();
        foreach (var r in file.rooms)
        {
            string entry = EntryLabels.Room(r);
            if (r.rooms.Count == 0) Fail(FILE, entry, "rooms is empty");
            foreach (int room in r.rooms)
            {
                if (room < 1) Fail(FILE, entry, $"room {room} is below 1");
                else if (roomOwner.TryGetValue(room, out int other)) Fail(FILE, entry, $"room {room} is already opened by motel section {other}");
                else roomOwner[room] = r.ID;
            }
        }

        Defaults(FILE, "defaultSections", file.defaultSections, file.sections.Select(s => s.ID).ToHashSet(), "section");
        Defaults(FILE, "defaultRooms", file.defaultRooms, file.rooms.Select(r => r.ID).ToHashSet(), "motel section");
        // Runs after Defaults, which reports unknown IDs; this check passes over them.
        DefaultsHavePrerequisites("defaultSections", file.defaultSections, file.sections, s => s.ID, s => s.requiredSectionID);
        DefaultsHavePrerequisites("defaultRooms", file.defaultRooms, file.rooms, r => r.ID, r => r.requiredRoomID);
    }

    public void Objectives(IReadOnlyList<ObjectiveSO> objectives)
    {
        const string FILE = Catalogue.OBJECTIVES_FILE;
        // A wrong length does not end the check; the objectives that are present are still
        // examined.
        if (objectives.Count != OBJECTIVE_STEPS) Fail(FILE, $"the chain has {objectives.Count} objectives; it must have exactly {OBJECTIVE_STEPS}");
        for (int i = 0; i < objectives.Count; i++)
        {
            var o = objectives[i];
            int step = i + 1;
            string entry = EntryLabels.Objective(step, o);
            RequireText(FILE, entry, "objective", o.objective);
            RequireText(FILE, entry, "info", o.info);
            RequireAtLeast(FILE, entry, "energy", o.energy, 0);
            // Steps past the end have no expected type, so a 27th objective adds the length fault
            // but no type fault.
            if (step <= OBJECTIVE_STEPS && o.type != StepType(step)) Fail(FILE, entry, $"type {o.type}: step {step} must be of type {StepType(step)}");
            // Only an Other objective may have a count of 0; the three counted types need at least
            // 1.
            if (o.type == ObjectiveType.Other) RequireAtLeast(FILE, entry, "count", o.count, 0);
            else RequireAtLeast(FILE, entry, "count", o.count, 1);
        }
    }

    /// <summary>
    /// Checks one list of purchasable stages. The accessors supply the fields, whose names differ
    /// between the lists, and prerequisiteField is the JSON name used in messages.
    /// </summary>
    private void Stages<T>(IReadOnlyList<T> items, Func<T, int> id, Func<T, int> prerequisite, Func<T, int> level, Func<T, float> cost, Func<T, string> label, string prerequisiteField)
    {
        const string FILE = Catalogue.SECTIONS_FILE;
        UniqueIDs(FILE, items, id, label);
        var byID = new Dictionary<int, T>();
        // TryAdd keeps the first entry of a duplicated ID, where Add would throw. UniqueIDs has
        // already reported the later one.
        foreach (var item in items) byID.TryAdd(id(item), item);
        foreach (var item in items)
        {
            string entry = label(item);
            if (id(item) < 1) Fail(FILE, entry, $"ID {id(item)} is below 1");
            RequireAtLeast(FILE, entry, "requiredStoreLevel", level(item), 0);
            RequireAtLeast(FILE, entry, "cost", cost(item), 0);
            int required = prerequisite(item);
            // A prerequisite of -1 means none is needed. The tests below go from the narrowest
            // fault to the widest, so an entry gets at most one prerequisite message.
            if (required == -1) continue;
            if (required == id(item)) Fail(FILE, entry, $"{prerequisiteField} {required} names the entry itself");
            else if (!byID.ContainsKey(required)) Fail(FILE, entry, $"{prerequisiteField} {required} does not exist");
            else if (InCycle(item, byID, id, prerequisite)) Fail(FILE, entry, $"{prerequisiteField} {required} leads round in a circle, so it can never be bought");
        }
    }

    /// <summary>
    /// Follows prerequisites from start and returns true only if the path comes back to start. With
    /// 1 needing 2, 2 needing 3 and 3 needing 2, entries 2 and 3 are in the circle, but 1 merely
    /// leads into it and gives false.
    /// </summary>
    private static bool InCycle<T>(T start, Dictionary<int, T> byID, Func<T, int> id, Func<T, int> prerequisite)
    {
        var current = start;
        // The bound ends the walk when it enters a circle that does not contain start, which would
        // otherwise loop for ever.
        for (int n = 0; n <= byID.Count; n++)
        {
            // A prerequisite with no entry, such as -1, ends the chain, so there is no circle.
            if (!byID.TryGetValue(prerequisite(current), out var next)) return false;
            if (id(next) == id(start)) return true;
            current = next;
        }
        return false;
    }

    private void Defaults(string file, string field, IReadOnlyList<int> defaults, HashSet<int> ids, string kind)
    {
        var seen = new HashSet<int>();
        foreach (int id in defaults)
        {
            // Existence is tested first, so an unknown ID listed twice is reported twice as
            // missing and not as a repeat.
            if (!ids.Contains(id)) Fail(file, $"{field}: {kind} {id} does not exist");
            else if (!seen.Add(id)) Fail(file, $"{field}: {kind} {id} is listed twice");
        }
    }

    /// <summary>
    /// Only the direct prerequisite is looked up, which is enough because each default gets the
    /// same test. If 3 needs 2 and 2 needs 1, defaults of 3 and 2 fail at 2. The class constraint
    /// lets null stand for an ID that was not found.
    /// </summary>
    private void DefaultsHavePrerequisites<T>(string field, IReadOnlyList<int> defaults, IReadOnlyList<T> items, Func<T, int> id, Func<T, int> prerequisite) where T : class
    {
        foreach (int d in defaults)
        {
            var item = items.FirstOrDefault(x => id(x) == d);
            if (item == null) continue;
            int required = prerequisite(item);
            if (required != -1 && !defaults.Contains(required)) Fail(Catalogue.SECTIONS_FILE, $"{field}: {d} requires {required}, which a new game would not own");
        }
    }
}
