/*
 * Checks the built models of product cartons, flat-packs and litter against the catalogue and
 * against their own measurements. Each test binds a fresh game, builds every size or variant, and
 * compares boxes expressed in the model root's space. Animations are not played: a clip is sampled
 * at a chosen time, and the pose is measured there. The measuring helpers (ModelBounds, Inside,
 * Grow, Misfits) belong to FurnitureModelTests, so a change to them moves these results as well.
 */
using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Tests.Host;
using Quillbay.World;
using Quillbay.World.Models;

namespace Quillbay.Tests.World;

/// <summary>Product cartons hold what ships in them, flat-packs are flat, litter is small; all open or lie as they should.</summary>
public sealed class CartonModelTests
{
    /// <summary>
    /// Loaded once for the class and only read by its tests.
    /// </summary>
    private static readonly Catalogue catalogue = Catalogue.LoadDefault();

    [Fact]
    public void Every_carton_size_holds_the_box_layout_of_every_product_that_ships_in_it()
    {
        var game = TestGames.Bound();
        // Misfits are gathered and reported together, so one run names each product that does not
        // fit and not just the first.
        var faults = new List<string>();
        foreach (var product in catalogue.Products)
        {
            var carton = CartonModels.Build(game, product.boxSize, null);
            // The inside, and the product area's place in it, as built.
            var inner = carton.Inner;
            // Brought into the root's space, because the inside box below is measured from the
            // root too.
            var area = carton.Root.Transform.InverseTransformPoint(carton.ProductArea.Position);
            // The floor of the inside lies one wall's thickness above the root. Sideways the
            // inside is centred on it, half the inner size to each side.
            var inside = Bounds.FromMinMax(new(-inner.X / 2, CartonModels.WALL, -inner.Z / 2), new(inner.X / 2, CartonModels.WALL + inner.Y, inner.Z / 2));
            faults.AddRange(FurnitureModelTests.Misfits($"{product} in {product.boxSize}", product.gridLayoutInBox, ProductLooks.ByKey[product.product].Size, inside, area));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Cartons_measure_their_size_in_two_centimetre_units_are_one_solid_box_and_turn_their_flaps_out_to_open()
    {
        var game = TestGames.Bound();
        // A size's name gives width, depth and height in units of 2 cm, while the vector is width,
        // height, depth. So _20x10x7 becomes 0.4 by 0.14 by 0.2 m.
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.4f, 0.4f), CartonModels.OuterSize(BoxSize._30x20x20)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.4f, 0.14f, 0.2f), CartonModels.OuterSize(BoxSize._20x10x7)) < 1e-5f);
        foreach (var size in Enum.GetValues<BoxSize>())
        {
            var carton = CartonModels.Build(game, size, null);
            Assert.Equal(GameTags.BOX, carton.Root.Tag);
            Assert.Equal(GameLayers.BOX, carton.Root.Layer);
            var colliders = carton.Root.GetComponentsInChildren<Collider>();
            Assert.Same(carton.Collider, Assert.Single(colliders));
            Assert.False(carton.Collider.IsTrigger);
            Assert.Equal(carton.Outer, carton.Collider.Size);
            // A centre at half the height puts the collider's bottom on the root, so a carton
            // placed on a floor rests on it.
            Assert.Equal(carton.Outer.Y / 2, carton.Collider.Center.Y, 4);

            Assert.Equal(2, carton.Flaps.Count);
            Assert.InRange(carton.OpenClip.Length, 0.2f, 0.4f);
            // Taken before a clip is sampled, so this is the closed shape as built, which the end
            // of the close clip must give back.
            var drawn = FurnitureModelTests.ModelBounds(carton.Root.Transform, carton.Renderers);
            // Sampling at the clip's full length sets its last pose at once, with no need to step
            // the game.
            carton.Animation.Sample("Open", carton.OpenClip.Length);
            // Open, each flap stands up past the top and leans outwards, leaving the top clear.
            foreach (var flap in carton.Flaps)
            {
                var leaf = FurnitureModelTests.ModelBounds(carton.Root.Transform, carton.Renderers.Where(r => r.Transform.IsChildOf(flap)));
                Assert.True(leaf.Min.Y >= carton.Outer.Y - 0.01f, $"{size}: an open flap hangs into the carton");
                Assert.True(MathF.Abs(leaf.Center.Z) > carton.Outer.Z / 2, $"{size}: an open flap leans inwards");
            }
            carton.Animation.Sample("Close", carton.CloseClip.Length);
            var closed = FurnitureModelTests.ModelBounds(carton.Root.Transform, carton.Renderers);
            // The shifts of both corners are added, so a model that moved or changed size is
            // caught by one number.
            Assert.True(Vector3.Distance(drawn.Min, closed.Min) + Vector3.Distance(drawn.Max, closed.Max) < 1e-3f, $"{size}: does not close back");
            Assert.True(drawn.Max.Y - carton.Outer.Y < 0.01f, $"{size}: closed flaps stand proud");
        }
    }

    [Fact]
    public void Flat_packs_are_flatter_than_the_carton_of_their_size_and_open_by_lifting_the_top()
    {
        var game = TestGames.Bound();
        // Several pieces can ship in the same size, so each size is built once however many use
        // it.
        foreach (var size in catalogue.StoreFurniture.Concat(catalogue.MotelFurniture).Concat(catalogue.PaintFurniture).Select(f => f.boxSize).Distinct())
        {
            var pack = FlatPackModels.Build(game, size, null);
            var carton = CartonModels.OuterSize(size);
            Assert.Equal(GameTags.BOX, pack.Root.Tag);
            Assert.Equal(GameLayers.BOX, pack.Root.Layer);
            Assert.Same(pack.Collider, Assert.Single(pack.Root.GetComponentsInChildren<Collider>()));
            // Under 60% of the carton's height and no wider or deeper: for a carton 0.4 m high the
            // pack must stay below 0.24 m.
            Assert.True(pack.Outer.Y < carton.Y * 0.6f && pack.Outer.X <= carton.X && pack.Outer.Z <= carton.Z, $"{size}: {pack.Outer} is not a flat pack of {carton}");
            var drawn = FurnitureModelTests.ModelBounds(pack.Root.Transform, pack.Renderers);
            // Bounds takes half sizes, hence Outer / 2. The 5 mm allows for trim on the surface.
            Assert.True(FurnitureModelTests.Inside(drawn, FurnitureModelTests.Grow(new Bounds(pack.Collider.Center, pack.Outer / 2), 0.005f)), $"{size}: drawn past its box");

            Assert.InRange(pack.OpenClip.Length, 0.5f, 0.7f);
            var closedTop = pack.Top.Position;
            // At 30% of the clip the top must already be a centimetre higher, so it lifts off
            // before it swings and does not cut through the tray.
            pack.Animation.Sample("Open", pack.OpenClip.Length * 0.3f);
            Assert.True(pack.Top.Position.Y > closedTop.Y + 0.01f, $"{size}: the top does not lift first");
            pack.Animation.Sample("Open", pack.OpenClip.Length);
            var lid = FurnitureModelTests.ModelBounds(pack.Root.Transform, pack.Renderers.Where(r => r.Transform.IsChildOf(pack.Top)));
            // The top ends up standing on edge, so its height is compared with the pack's depth:
            // it must reach at least 80% of it, with its lower edge no more than a centimetre
            // under the tray's top.
            Assert.True(lid.Max.Y > pack.Outer.Z * 0.8f && lid.Min.Y > pack.Outer.Y - 0.01f, $"{size}: the open top does not stand clear above the tray");
            pack.Animation.Sample("Close", pack.CloseClip.Length);
            Assert.True(Vector3.Distance(closedTop, pack.Top.Position) < 1e-3f, $"{size}: does not close back");
        }
    }

    [Fact]
    public void Litter_is_small_lies_on_the_floor_and_is_one_interactable_box()
    {
        var game = TestGames.Bound();
        Assert.InRange(GarbageModels.VARIANTS, 4, 6);
        var looks = new HashSet<string>();
        for (int v = 0; v < GarbageModels.VARIANTS; v++)
        {
            var litter = GarbageModels.Build(game, v, null);
            Assert.Equal(GameTags.GARBAGE, litter.Root.Tag);
            Assert.Equal(GameLayers.INTERACTABLE, litter.Root.Layer);
            Assert.Same(litter.Collider, Assert.Single(litter.Root.GetComponentsInChildren<Collider>()));
            var drawn = FurnitureModelTests.ModelBounds(litter.Root.Transform, litter.Renderers);
            Assert.InRange(drawn.Min.Y, -0.002f, 0.002f);
            Assert.InRange(MathF.Max(drawn.Size.X, MathF.Max(drawn.Size.Y, drawn.Size.Z)), 0.05f, 0.35f);
            // A look is the list of shapes with their tints, in order. Add returns false for a
            // list already seen, which is how two equal variants are found.
            Assert.True(looks.Add(string.Join(",", litter.Renderers.Select(r => r.Shape + r.Tint.ToHex()))), $"variant {v} looks like another");
        }
        // Variants count from 0, so VARIANTS itself is the first number out of range and must be
        // refused, not wrapped round.
        Assert.Throws<ArgumentOutOfRangeException>(() => GarbageModels.Build(game, GarbageModels.VARIANTS, null));
    }
}
