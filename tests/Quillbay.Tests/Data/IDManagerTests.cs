/*
 * Checks how the registry finds catalogue entries by ID, size or position, and what it returns
 * when nothing matches. Small hand-made catalogues with clashing IDs show which entry wins; the
 * real catalogue shows that its IDs resolve. The last test creates the registry as a component in
 * a running game, where it fills itself from the shared catalogue.
 */
using Quillbay.Data;

namespace Quillbay.Tests.Data;

public sealed class IDManagerTests
{
    /// <summary>
    /// Only the ID and name matter to these tests. The name tells which list an entry came from
    /// when two share an ID.
    /// </summary>
    private static FurnitureSO Furniture(int id, string name) =>
        new(id, $"furniture/{name}", "Thing", name, $"icon/furniture/{id}", 10, FurnitureType.Showpiece, 1, BoxSize._20x20x20);

    /// <summary>
    /// Sets the catalogue by hand, so the lookups run without a game or scene.
    /// </summary>
    private static IDManager Registry(Catalogue catalogue) => new() { Catalogue = catalogue };

    [Fact]
    public void Furniture_is_found_in_the_store_list_first_then_motel_then_paint()
    {
        // IDs 5 and 7 each stand in two lists on purpose. The store wins 5 over the motel, and the
        // motel wins 7 over the paint list.
        var ids = Registry(new Catalogue
        {
            StoreFurniture = [Furniture(5, "store")],
            MotelFurniture = [Furniture(5, "motel"), Furniture(7, "motel-seven")],
            PaintFurniture = [Furniture(7, "paint"), Furniture(9, "paint-nine")],
        });

        Assert.Equal("store", ids.GetFurnitureFromID(5)!.furnitureName);
        Assert.Equal("motel-seven", ids.GetFurnitureFromID(7)!.furnitureName);
        Assert.Equal("paint-nine", ids.GetFurnitureFromID(9)!.furnitureName);
        Assert.Null(ids.GetFurnitureFromID(-1));
        // The motel shop lists by position, whatever the IDs.
        Assert.Equal("motel", ids.GetMotelFurnitureFromIndex(0)!.furnitureName);
        // The motel list holds two entries, so 2 is the first position past its end; it yields
        // null and does not throw.
        Assert.Null(ids.GetMotelFurnitureFromIndex(2));
        Assert.Equal(2, ids.GetMotelFurnitureListCount());
    }

    [Fact]
    public void A_lookup_takes_the_first_match_in_list_order()
    {
        // Both sections have ID 2, so only the cost, 100 or 999, tells which one was returned.
        var ids = Registry(new Catalogue { Sections = [new SectionSO(2, 1, 100, 5), new SectionSO(2, 1, 999, 5)] });

        Assert.Equal(100, ids.GetSectionFromID(2)!.cost);
        Assert.Equal(2, ids.GetSectionListCount());
    }

    [Fact]
    public void Every_ID_of_the_real_catalogue_resolves_and_unknown_ones_yield_none()
    {
        var catalogue = Catalogue.LoadDefault();
        var ids = Registry(catalogue);
        int n = ids.GetProductListCount();

        Assert.Equal(catalogue.Products.Count, n);
        // Counting from 1 to n works because the loader refuses product IDs that are out of
        // sequence; 0 and n + 1 are then the nearest unknown IDs on either side.
        for (int id = 1; id <= n; id++) Assert.Equal(id, ids.GetProductFromID(id)!.ID);
        Assert.Null(ids.GetProductFromID(0));
        Assert.Null(ids.GetProductFromID(n + 1));
        for (int id = 1; id <= ids.GetLicenseListCount(); id++) Assert.Equal(id, ids.GetLicenseFromID(id)!.ID);
        Assert.Null(ids.GetLicenseFromID(ids.GetLicenseListCount() + 1));
        // Assert.Same compares references, so two carton kinds sharing a size would fail here: the
        // lookup would return the first for both.
        Assert.All(catalogue.Boxes, b => Assert.Same(b, ids.GetBoxFromSize(b.boxSize)));
        Assert.All(catalogue.Boxes, b => Assert.Same(b, ids.GetBoxFromID(b.ID)));
        Assert.All(catalogue.Storages, s => Assert.Same(s, ids.GetStorageFromID(s.ID)));
        Assert.All(catalogue.Rooms, r => Assert.Same(r, ids.GetRoomFromID(r.ID)));
        Assert.Same(catalogue.MotelFurniture[0], ids.GetMotelFurnitureFromIndex(0));
        Assert.Equal(FurnitureType.Computer, ids.GetFurnitureFromID(10)!.furnitureType);
        Assert.Equal(FurnitureType.CheckoutTable, ids.GetFurnitureFromID(11)!.furnitureType);
    }

    [Fact]
    public void The_registry_registers_itself_on_creation_and_fills_from_the_shared_catalogue()
    {
        var game = new Game(1);
        // Nothing sets the catalogue here, unlike in Registry: adding the component has to be
        // enough.
        game.RegisterScene("S", _ => new GameObject("IDManager").AddComponent<IDManager>());
        game.LoadScene("S");

        using (game.MakeCurrent())
        {
            Assert.NotNull(IDManager.Instance);
            // Holds only while LoadDefault returns one shared object on each call; an equal copy
            // would not pass.
            Assert.Same(Catalogue.LoadDefault(), IDManager.Instance!.Catalogue);
            Assert.Equal("Salted", IDManager.Instance.GetProductFromID(1)!.productName);
        }
    }
}
