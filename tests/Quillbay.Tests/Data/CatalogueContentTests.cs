/*
 * Reads the authored catalogue from disk and checks the links between its tables, which no
 * compiler can: products to furniture, cartons and licences, sections to their prerequisites and
 * level layout, sounds to AudioName. The tests share one loaded catalogue and only read it. A
 * failure here usually calls for a change to the content or to the layout constant it is compared
 * with.
 */
using Quillbay.Data;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Data;

/// <summary>The authored content loads and keeps the promises the rest of the game relies on.</summary>
public sealed class CatalogueContentTests
{
    /// <summary>
    /// Static, so the content is loaded once although xUnit creates a new instance of the class for
    /// each test. Tests must not alter it.
    /// </summary>
    private static readonly Catalogue catalogue = Catalogue.Load(Catalogue.FindContentDirectory());

    [Fact]
    public void The_content_folder_is_copied_beside_the_assemblies()
    {
        string expected = Path.Combine(AppContext.BaseDirectory, Catalogue.CONTENT_FOLDER);
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(Catalogue.FindContentDirectory()));
        // Repeated calls must hand out the same object, so code that compares catalogue entries by
        // reference keeps working.
        Assert.Same(Catalogue.LoadDefault(), Catalogue.LoadDefault());
    }

    [Fact]
    public void Every_product_can_be_sold_ordered_and_stored()
    {
        Assert.True(catalogue.Products.Count >= 24);
        // IDs are gathered from the licences first; a product that no licence lists fails below,
        // as it could not be unlocked.
        var licensed = catalogue.Licenses.SelectMany(l => l.products).Select(p => p.ID).ToHashSet();
        foreach (var p in catalogue.Products)
        {
            // Each product needs a piece of furniture of its kind to stand on and, further down, a
            // carton of its size to arrive in.
            Assert.Contains(catalogue.StoreFurniture, f => f.furnitureType == p.furnitureType);
            Assert.True(p.marketPrice > p.basePrice, $"{p}: market price above cost");
            Assert.True(p.minPrice < p.basePrice, $"{p}: the panel can go below cost, so a loss can be set");
            Assert.InRange(p.marketPrice, p.minPrice, p.maxPrice);
            Assert.Contains(catalogue.Boxes, b => b.boxSize == p.boxSize);
            Assert.Contains(p.ID, licensed);
            Assert.StartsWith("product/", p.product);
        }
        var first = catalogue.Products[0];
        Assert.Equal(FurnitureType.Shelf, first.furnitureType);
        // The cost of a full carton is what counts: 24 pieces at 0.80 make 19.20 and pass, at 0.90
        // they make 21.60 and fail.
        Assert.True(first.basePrice * first.gridLayoutInBox.productCount <= 20, "the tutorial's first product is a cheap shelf product");
    }

    [Fact]
    public void Every_display_kind_and_carton_size_is_covered()
    {
        foreach (var kind in new[] { FurnitureType.Shelf, FurnitureType.Fridge, FurnitureType.Freezer, FurnitureType.GlassDisplay })
        {
            Assert.Contains(catalogue.Products, p => p.furnitureType == kind);
        }
        // Both sides are sorted and compared whole, so a size without a carton fails, and so does
        // a size with two.
        Assert.Equal(Enum.GetValues<BoxSize>().OrderBy(s => s), catalogue.Boxes.Select(b => b.boxSize).OrderBy(s => s));
    }

    [Fact]
    public void Sections_chain_from_owned_defaults_and_every_prerequisite_exists()
    {
        // -1 stands for no prerequisite. Any other value must be the ID of an entry in the same
        // table, for store sections, storages and rooms alike.
        Assert.All(catalogue.Sections, s => Assert.True(s.requiredSectionID == -1 || catalogue.Sections.Any(x => x.ID == s.requiredSectionID)));
        Assert.All(catalogue.Storages, s => Assert.True(s.requiredStorageID == -1 || catalogue.Storages.Any(x => x.ID == s.requiredStorageID)));
        Assert.All(catalogue.Rooms, r => Assert.True(r.requiredRoomID == -1 || catalogue.Rooms.Any(x => x.ID == r.requiredRoomID)));
        Assert.NotEmpty(catalogue.DefaultSections);
        Assert.NotEmpty(catalogue.DefaultRooms);
        Assert.NotEmpty(catalogue.DefaultLicenses);
        // The level objectives reach level 6 and the section objectives come at levels 3, 4 and 5: each must find a section to buy.
        Assert.True(catalogue.Sections.Count(s => s.requiredStoreLevel <= 5) >= catalogue.DefaultSections.Count + 3);
    }

    [Fact]
    public void Every_section_has_its_stage_in_the_level()
    {
        // The first shop is a section of its own; its extensions follow.
        Assert.Equal(Enumerable.Range(StoreLayout.FIRST_SECTION_ID, StoreLayout.SECTION_COUNT + 1), catalogue.Sections.Select(s => s.ID));
        // The ranges are compared in order, so the IDs must run without gaps from the layout's
        // first one and be listed in that order.
        Assert.Equal(Enumerable.Range(StorageLayout.FIRST_SECTION_ID, StorageLayout.SECTION_COUNT), catalogue.Storages.Select(s => s.ID));
        Assert.Equal(MotelLayout.SECTION_COUNT, catalogue.Rooms.Count);
        Assert.All(catalogue.Rooms, r => Assert.Equal(MotelLayout.ROOMS_PER_SECTION, r.rooms.Count));
        // The rooms owned at the start must be the first ones in the catalogue, in the same order.
        Assert.Equal(catalogue.Rooms.Take(MotelLayout.SECTIONS_OPEN_AT_START), catalogue.DefaultRooms);
        // Flattened and sorted, the room numbers must be exactly 1 to ROOM_COUNT; a number missing
        // or used in two sections breaks the match.
        Assert.Equal(Enumerable.Range(1, MotelLayout.ROOM_COUNT), catalogue.Rooms.SelectMany(r => r.rooms).Order());
    }

    [Fact]
    public void Furniture_covers_the_store_kinds_and_keeps_the_computer_and_counter()
    {
        // Single throws when the ID is absent or used twice, so IDs 10 and 11 have to stay with
        // the computer and the counter.
        Assert.Equal(FurnitureType.Computer, catalogue.StoreFurniture.Single(f => f.ID == 10).furnitureType);
        Assert.Equal(FurnitureType.CheckoutTable, catalogue.StoreFurniture.Single(f => f.ID == 11).furnitureType);
        foreach (var kind in new[] { FurnitureType.StorageRack, FurnitureType.Bin, FurnitureType.Trolley, FurnitureType.Radio, FurnitureType.Fireplace, FurnitureType.CleaningKit, FurnitureType.Showpiece })
        {
            Assert.Contains(catalogue.StoreFurniture, f => f.furnitureType == kind);
        }
        Assert.NotEmpty(catalogue.MotelFurniture);
        Assert.All(catalogue.PaintFurniture, f => Assert.Equal(FurnitureType.PaintingKit, f.furnitureType));
        var all = catalogue.StoreFurniture.Concat(catalogue.MotelFurniture).Concat(catalogue.PaintFurniture).ToList();
        // IDs must be unique across the three lists together: a motel piece numbered 11 would
        // clash with the counter.
        Assert.Equal(all.Count, all.Select(f => f.ID).Distinct().Count());
        Assert.All(all, f => Assert.StartsWith("furniture/", f.furniture));
    }

    [Fact]
    public void The_sound_table_follows_AudioName_and_has_music()
    {
        var names = Enum.GetValues<AudioName>();
        // Names are compared position by position in the order of the enum's values, so a new
        // AudioName needs its sound entry at the matching place, not just somewhere in the table.
        Assert.Equal(names.Select(n => n.ToString()), catalogue.Sounds.soundAudioClipArray.Select(s => s.name));
        Assert.Equal("Purchase", catalogue.Sounds.GetSound(AudioName.Purchase).name);
        Assert.True(catalogue.Sounds.musicAudioClipArray.Count >= 3);
    }

    [Fact]
    public void The_light_preset_is_dark_at_night_and_bright_at_midday()
    {
        var light = catalogue.LightPreset;
        float night = light.DayLightIntensity.Evaluate(0.05f);
        // The curve is read over a day scaled to 0..1, where midday falls at 600 / 1260, about
        // 0.476.
        float noon = light.DayLightIntensity.Evaluate(600f / 1260f);
        Assert.True(noon > 0.9f && night < 0.3f, $"night {night}, midday {noon}");
        // Sampled at steps of about 0.01, to catch a curve that dips below zero or swings too high
        // between its keys; up to 1.1 is allowed.
        for (float t = 0; t <= 1; t += 0.01f) Assert.InRange(light.DayLightIntensity.Evaluate(t), 0f, 1.1f);
        Assert.NotEqual(light.DayFillColor.Evaluate(0.05f), light.DayFillColor.Evaluate(0.5f));
    }
}
