/*
 * Checks that save records, which store bare IDs, can hand out the matching catalogue definitions,
 * and that those definitions stay out of the saved JSON. Both tests load a scene that creates the
 * registry, then make that game current while they read the records.
 */
using System.Text.Json;
using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Tests.Data;

public sealed class RecordLookupTests
{
    /// <summary>
    /// Leaves the game not yet current; the caller must wrap its lookups in MakeCurrent.
    /// </summary>
    private static Game GameWithRegistry()
    {
        var game = new Game(1);
        game.RegisterScene("S", _ => new GameObject("IDManager").AddComponent<IDManager>());
        game.LoadScene("S");
        return game;
    }

    [Fact]
    public void Records_resolve_their_IDs_through_the_registry_and_none_stays_none()
    {
        var game = GameWithRegistry();
        using (game.MakeCurrent())
        {
            var ids = IDManager.Instance!;
            var box = new BoxData { productID = 2 };
            var furnitureBox = new FurnitureBoxData { furnitureID = FurnitureSO.COMPUTER_ID };
            var slot = new DisplayProductQuantity { productID = 3 };
            // Takes the box ID from the catalogue, so the test does not depend on how cartons are
            // numbered.
            var rackSlot = new StorageBoxQuantity { productID = 1, boxID = ids.Catalogue.Boxes[0].ID };

            Assert.Same(ids.GetProductFromID(2), box.Product);
            Assert.Same(ids.GetFurnitureFromID(FurnitureSO.COMPUTER_ID), furnitureBox.Furniture);
            Assert.Same(ids.GetProductFromID(3), slot.Product);
            Assert.Same(ids.GetProductFromID(1), rackSlot.Product);
            Assert.Same(ids.Catalogue.Boxes[0], rackSlot.Box);

            // A fresh record has had no ID set, and must resolve to null and not to some first
            // entry.
            Assert.Null(new BoxData().Product);
            Assert.Null(new FurnitureBoxData().Furniture);
            Assert.Null(new DisplayProductQuantity().Product);
            Assert.Null(new StorageBoxQuantity().Product);
            Assert.Null(new StorageBoxQuantity().Box);
        }
    }

    [Fact]
    public void The_looked_up_definitions_are_never_written_into_a_save()
    {
        var game = GameWithRegistry();
        using (game.MakeCurrent())
        {
            // Filled with IDs and run under a current game, so the lookups have something to
            // return that could end up in the JSON.
            var rackSlot = new StorageBoxQuantity { productID = 1, boxID = 1, storageBoxArray = [new BoxData { productID = 1 }], storageBoxInfoArray = [1] };
            // The three texts are joined only to be searched; the result is not one valid JSON
            // document.
            string json = JsonSerializer.Serialize(rackSlot, SaveFormat.Options)
                + JsonSerializer.Serialize(new FurnitureBoxData { furnitureID = 10 }, SaveFormat.Options)
                + JsonSerializer.Serialize(new DisplayProductQuantity { productID = 1, displayProductArray = [1] }, SaveFormat.Options);

            // The quotes make the search match a whole property name, so longer names that merely
            // contain the word do not count.
            Assert.DoesNotContain("\"Product\"", json);
            Assert.DoesNotContain("\"Box\"", json);
            Assert.DoesNotContain("\"Furniture\"", json);
        }
    }
}
