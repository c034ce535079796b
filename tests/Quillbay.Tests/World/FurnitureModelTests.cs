/*
 * Checks the model built for each furniture entry of the catalogue: its size, solid boxes, placing
 * ghost, moving parts, surfaces for goods, anchors and materials. Tests build models in a bound
 * game and measure them in the root's own space, with the helpers at the end of the class.
 * ModelBounds measures what is drawn, LocalBox what is solid, HeldBox the piece as carried, and
 * Misfits lays goods out in a holder. Broad tests gather faults over the whole catalogue and fail
 * once with the full list. The carton tests use the same helpers, so their tolerances count there
 * too.
 */
using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Tests.Host;
using Quillbay.World;
using Quillbay.World.Models;

namespace Quillbay.Tests.World;

/// <summary>Every furniture entry of the real catalogue has a believable model with the parts its behaviour will need.</summary>
public sealed class FurnitureModelTests
{
    private static readonly Catalogue catalogue = Catalogue.LoadDefault();

    /// <summary>
    /// A lazy query over the three catalogue lists, walked anew at each use.
    /// </summary>
    private static IEnumerable<FurnitureSO> AllFurniture => catalogue.StoreFurniture.Concat(catalogue.MotelFurniture).Concat(catalogue.PaintFurniture);

    /// <summary>
    /// Single throws when a key is missing or occurs twice, so a renamed entry fails here and not
    /// with a confusing measurement later.
    /// </summary>
    private static FurnitureSO Entry(string key) => AllFurniture.Single(f => f.furniture == key);

    /// <summary>
    /// The surfaces a piece may be placed on. A new kind of surface has to be added here before a
    /// model may name it.
    /// </summary>
    private static readonly HashSet<string> surfaceTags = [GameTags.FLOOR, GameTags.SIDEWALK, GameTags.ROOM_FLOOR, GameTags.ROOM_WALL];

    [Fact]
    public void Every_catalogue_piece_builds_solid_with_a_hidden_ghost_of_one_trigger_and_is_held_below_the_line_of_sight()
    {
        var game = TestGames.Bound();
        var faults = new List<string>();
        // Notes a fault and goes on, so one run shows all that is wrong with a piece. The text
        // names the piece by its key.
        void Check(bool ok, FurnitureSO f, string what)
        {
            if (!ok) faults.Add($"{f.furniture}: {what}");
        }

        foreach (var f in AllFurniture)
        {
            var model = FurnitureModels.Build(game, f, null);
            var root = model.Root;
            Check(root.Layer == GameLayers.FURNITURE, f, $"root on layer {root.Layer}");
            // Ghost pieces also lie below the root, so being under it is not enough: a drawn piece
            // must be outside the ghost, or hiding the ghost would hide part of the furniture.
            Check(model.Renderers.Count > 0 && model.Renderers.All(r => r.Transform.IsChildOf(root.Transform) && !r.Transform.IsChildOf(model.Ghost.Transform)), f, "renderers not all below the root, outside the ghost");

            var bounds = model.LocalBounds;
            Check(model.Colliders.Count > 0, f, "no solid collider");
            foreach (var c in model.Colliders)
            {
                Check(!c.IsTrigger && c.GameObject.Layer == GameLayers.FURNITURE, f, $"{c.GameObject.Name} is a trigger or off the furniture layer");
                var box = LocalBox(root.Transform, c);
                // The solid boxes follow the drawn shape: none reaches out past it.
                Check(Inside(box, Grow(bounds, 0.01f)), f, $"{c.GameObject.Name} {box.Min}..{box.Max} reaches past the drawn {bounds.Min}..{bounds.Max}");
            }

            Check(model.Ghost.Transform.Parent == root.Transform && !model.Ghost.ActiveSelf, f, "ghost not an inactive child of the root");
            // The ghost is inactive until it is needed, so the search has to include inactive
            // objects to find its collider.
            var ghostColliders = model.Ghost.GetComponentsInChildren<Collider>(includeInactive: true);
            Check(ghostColliders.Count == 1 && ghostColliders[0] == model.GhostTrigger && model.GhostTrigger.IsTrigger, f, $"ghost has {ghostColliders.Count} colliders, not one trigger");
            Check(model.GhostRenderers.Count == model.Renderers.Count, f, $"ghost copies {model.GhostRenderers.Count} of {model.Renderers.Count} pieces");
            Check(model.GhostRenderers.All(r => r.Material == ModelMaterials.Of(game).Ghost && r.Material!.IsTransparent), f, "ghost pieces not all in the shared translucent ghost material");
            // Being inactive must also keep the ghost's pieces off the game's render list, or each
            // placed piece would show its translucent copy.
            Check(model.GhostRenderers.All(r => !game.Render.Renderers.Contains(r)), f, "a hidden ghost piece is drawn");
            var trigger = LocalBox(root.Transform, model.GhostTrigger);
            // A piece thinner than the lift (a carpet) keeps a trigger two centimetres tall above it.
            var allowed = Bounds.FromMinMax(bounds.Min, Vector3.Max(bounds.Max, new Vector3(bounds.Max.X, trigger.Min.Y + 0.02f, bounds.Max.Z)));
            // For a carpet 0.01 m thick whose trigger starts at 0.01 m, the allowed top rises from
            // 0.01 to 0.03 m. For taller pieces the drawn top is the higher one and stays the
            // limit.
            Check(Inside(trigger, allowed), f, "ghost trigger reaches past the model");
            // A trigger that touched the surface behind or below it would report an overlap
            // wherever the piece was put. So a wall piece keeps about a centimetre from the wall,
            // along z, and a standing piece keeps it from the floor, along y. The 0.009 is that
            // centimetre with a millimetre for rounding.
            if (model.IsWallPiece) Check(trigger.Min.Z >= bounds.Min.Z + 0.009f, f, "ghost trigger touches the wall");
            else
            {
                Check(trigger.Min.Y >= 0.009f, f, $"ghost trigger starts at {trigger.Min.Y}, on the floor");
                Check(trigger.Min.X >= bounds.Min.X + 0.01f && trigger.Max.Z <= bounds.Max.Z - 0.01f, f, "ghost trigger not inside the footprint");
                Check(MathF.Abs(bounds.Min.Y) < 0.005f, f, $"stands at {bounds.Min.Y}, not on its origin");
            }

            Check(model.PlacingTags.Count > 0 && model.PlacingTags.All(surfaceTags.Contains), f, "placing tags: " + string.Join(",", model.PlacingTags));
            // Holds both ways: a wall piece must name the room wall, and a piece that names the
            // wall must be a wall piece.
            Check(model.IsWallPiece == model.PlacingTags.Contains(GameTags.ROOM_WALL), f, "wall piece and wall placing disagree");
            if (root.Tag == GameTags.CARPET) Check(model.PlacingTags.All(t => t is GameTags.FLOOR or GameTags.ROOM_FLOOR), f, "a carpet placed off the floor");

            // In the hands (the anchor half a metre ahead of the eye) it stays in front of the face and under the crosshair.
            var held = HeldBox(model.HoldPosition, model.HoldRotation, bounds);
            // The eye is at the origin looking along z, so Min.Z is the nearest point of the
            // piece, and a top below zero in y is under the crosshair.
            Check(held.Min.Z >= 0.25f, f, $"held {held.Min.Z:0.00} m from the eye");
            Check(held.Max.Y <= -0.02f, f, $"held with its top {held.Max.Y:0.00} m above the line of sight");
            Check(MathF.Abs(held.Center.X) < 0.05f, f, "held off to a side");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Public and static because xUnit reads member data that way. Limits are inclusive, and each
    /// key must exist in the catalogue.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Sizes => new()
    {
        // key, width min..max, height min..max, depth min..max (metres)
        { "furniture/grocery-shelf", 0.9f, 1.3f, 1.6f, 2.0f, 0.4f, 0.6f },
        { "furniture/drinks-fridge", 0.7f, 0.9f, 1.9f, 2.1f, 0.6f, 0.8f },
        { "furniture/chest-freezer", 1.3f, 1.5f, 0.85f, 1.0f, 0.65f, 0.85f },
        { "furniture/storage-rack", 1.7f, 2.2f, 1.8f, 2.1f, 0.55f, 0.75f },
        { "furniture/trash-bin", 0.4f, 0.55f, 0.8f, 0.95f, 0.4f, 0.6f },
        { "furniture/checkout-counter", 1.6f, 2.0f, 0.85f, 1.3f, 0.7f, 0.9f },
        { "furniture/carpet-red", 1.8f, 2.2f, 0.005f, 0.02f, 1.2f, 1.6f },
        { "furniture/motel/single-bed", 0.9f, 1.1f, 0.5f, 1.2f, 1.9f, 2.2f },
        { "furniture/motel/king-bed", 1.8f, 2.1f, 0.5f, 1.3f, 1.9f, 2.2f },
        { "furniture/motel/wardrobe", 0.8f, 1.2f, 1.8f, 2.1f, 0.5f, 0.7f },
        { "furniture/motel/landscape-painting", 0.6f, 1.2f, 0.4f, 0.9f, 0.02f, 0.06f },
        { "furniture/paint/wall-1", 0.25f, 0.4f, 0.3f, 0.45f, 0.25f, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Pieces_have_real_world_sizes(string key, float w0, float w1, float h0, float h1, float d0, float d1)
    {
        var size = FurnitureModels.Build(TestGames.Bound(), Entry(key), null).LocalBounds.Size;
        Assert.InRange(size.X, w0, w1);
        Assert.InRange(size.Y, h0, h1);
        Assert.InRange(size.Z, d0, d1);
    }

    [Fact]
    public void Exactly_the_pieces_with_doors_or_a_lid_open_and_close_them()
    {
        // The full list of pieces that open. A new piece with doors must be added here, since the
        // test fails both for a listed piece without clips and for an unlisted one with them.
        string[] opening = ["furniture/drinks-fridge", "furniture/chest-freezer", "furniture/bakery-display", "furniture/motel/wardrobe", "furniture/motel/minibar"];
        var game = TestGames.Bound();
        foreach (var f in AllFurniture)
        {
            var model = FurnitureModels.Build(game, f, null);
            if (!opening.Contains(f.furniture))
            {
                // Clips and player come together or not at all, so a piece that stays shut has
                // none of the three.
                Assert.True(model.OpenClip == null && model.CloseClip == null && model.Animation == null, $"{f.furniture} opens");
                continue;
            }
            var player = model.Animation!;
            Assert.Same(player, model.Root.GetComponent<AnimationClipPlayer>());
            Assert.Equal("Open", model.OpenClip!.Name);
            Assert.Equal("Close", model.CloseClip!.Name);
            // Taken before sampling, so it is the pose as built, against which both the open and
            // the closed-again pose are compared.
            var closed = Poses(model);
            player.Sample("Open", model.OpenClip.Length);
            var open = Poses(model);
            // Something visibly moves: a door turns or a pane slides by a good part of its size.
            float moved = closed.Zip(open, (a, b) => Vector3.Distance(a, b)).Max();
            // Only the part that moved furthest counts, since the body of the piece stays where it
            // is.
            Assert.True(moved > 0.3f, $"{f.furniture}: opening moves its parts only {moved:0.00} m");
            player.Sample("Close", model.CloseClip.Length);
            Assert.All(closed.Zip(Poses(model)), p => Assert.True(Vector3.Distance(p.First, p.Second) < 1e-3f, $"{f.furniture} does not close back"));
        }
    }

    [Fact]
    public void Each_display_kind_holds_the_display_layouts_of_its_products_and_the_rack_holds_every_carton_kind()
    {
        var game = TestGames.Bound();
        var faults = new List<string>();
        // Only these kinds hold goods. Other pieces have no display layout to check and are left
        // out.
        var displays = catalogue.StoreFurniture.Where(f => f.furnitureType is FurnitureType.Shelf or FurnitureType.Fridge or FurnitureType.Freezer or FurnitureType.GlassDisplay or FurnitureType.StorageRack);
        foreach (var f in displays)
        {
            var model = FurnitureModels.Build(game, f, null);
            Assert.True(model.Surfaces.Count >= 2, $"{f.furniture} has {model.Surfaces.Count} surfaces");
            // The surface is drawn in by 2 mm before it is compared with the solid boxes, so one
            // that rests on its board or meets a side panel is accepted, and only a real intrusion
            // fails.
            foreach (var s in model.Surfaces)
            {
                Assert.True(Inside(s, model.LocalBounds), $"{f.furniture}: a surface outside the piece");
                // Nothing solid of the piece stands in a surface's volume.
                foreach (var c in model.Colliders)
                    Assert.False(Overlap(Shrink(s, 0.002f), LocalBox(model.Root.Transform, c)), $"{f.furniture}: {c.GameObject.Name} stands in a surface");
            }
            // The rack is checked with whole cartons in their storage layout. Other displays are
            // checked with the products meant for their own kind, in the display layout. Each
            // layout must fit on each surface, because a slot may be given any of them.
            if (f.furnitureType == FurnitureType.StorageRack)
                foreach (var kind in catalogue.Boxes)
                    foreach (var s in model.Surfaces)
                        faults.AddRange(Misfits($"{kind} on {f.furniture}", kind.gridLayoutInStorage, CartonModels.OuterSize(kind.boxSize), s));
            else
                foreach (var product in catalogue.Products.Where(p => p.furnitureType == f.furnitureType))
                    foreach (var s in model.Surfaces)
                        faults.AddRange(Misfits($"{product} on {f.furniture}", product.gridLayoutInDisplay, ProductLooks.ByKey[product.product].Size, s));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_bin_aims_above_its_opening_and_drops_inside_with_its_lid_on_the_rim()
    {
        var bin = FurnitureModels.Build(TestGames.Bound(), Entry("furniture/trash-bin"), null);
        var lid = bin.Lid!;
        Assert.Same(bin.Root.Transform, lid.Parent);
        // The lid's local height is the rim's height, so the lid's own origin is at its lower
        // edge.
        Assert.Equal(0.78f, lid.LocalPosition.Y, 3);
        var lidPieces = ModelBounds(bin.Root.Transform, bin.Renderers.Where(r => r.Transform.IsChildOf(lid)));
        var body = ModelBounds(bin.Root.Transform, bin.Renderers.Where(r => !r.Transform.IsChildOf(lid)));
        // Compared to two decimals: the lowest point of the lid must meet the highest point of the
        // body, with neither a gap nor a sunken lid.
        Assert.Equal(body.Max.Y, lidPieces.Min.Y, 2);

        var discard = bin.DiscardPoint!.LocalPosition;
        var trash = bin.TrashPoint!.LocalPosition;
        // Trash is dropped from the discard point, so it has to clear the lid even when lifted,
        // with 5 cm to spare.
        Assert.True(discard.Y > FurnitureModel.LID_LIFTED_HEIGHT + 0.05f, "the discard point is not above the lifted lid");
        Assert.True(trash.Y < body.Max.Y && trash.Y > 0, "the trash point is not inside the bin");
        // Contains checks all three axes, while the discard point must lie within a centimetre of
        // the bin's middle, so that what falls from it goes through the opening.
        Assert.True(body.Contains(trash) && MathF.Abs(discard.X) < 0.01f && MathF.Abs(discard.Z) < 0.01f, "the points are not over the opening");
    }

    [Fact]
    public void The_counter_and_the_computer_carry_the_anchors_their_work_needs()
    {
        var game = TestGames.Bound();
        var counter = FurnitureModels.Build(game, Entry("furniture/checkout-counter"), null);
        var a = counter.Anchors;
        // The highest solid point of the counter, which is the upper limit for the scanner's
        // height.
        var top = counter.Colliders.Select(c => LocalBox(counter.Root.Transform, c)).Max(b => b.Max.Y);
        Assert.InRange(a[FurnitureModel.SCANNER].LocalPosition.Y, 0.85f, top);
        // The customer and the cashier stand on the floor, on opposite sides, each facing the counter.
        var customer = a[FurnitureModel.CUSTOMER_SIDE];
        var cashier = a[FurnitureModel.CASHIER];
        // The customer stands beyond the low z side and the cashier beyond the high one, so both
        // are clear of the counter's drawn shape.
        Assert.True(customer.LocalPosition.Z < counter.LocalBounds.Min.Z && cashier.LocalPosition.Z > counter.LocalBounds.Max.Z);
        Assert.Equal(0f, customer.LocalPosition.Y, 3);
        // The vector from each spot back to the counter's origin must point the same way as the
        // spot's forward. A positive dot product means within 90 degrees, so this asks for facing
        // it, not for an exact aim.
        Assert.True(Vector3.Dot(customer.Forward, -customer.LocalPosition) > 0 && Vector3.Dot(cashier.Forward, -cashier.LocalPosition) > 0);
        Assert.Contains(FurnitureModel.BELT, a.Keys);

        var computer = FurnitureModels.Build(game, Entry("furniture/computer"), null);
        var screen = computer.Anchors[FurnitureModel.SCREEN];
        var view = computer.Anchors[FurnitureModel.SCREEN_CAMERA];
        var toScreen = screen.Position - view.Position;
        // A dot product of unit vectors above 0.999 means an angle under about 2.6 degrees, so the
        // screen sits almost in the middle of the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(toScreen), view.Forward) > 0.999f, "the camera spot does not look at the screen");
        // Minus toScreen runs from the screen to the camera spot. A positive result means the
        // screen's front is turned to the viewer.
        Assert.True(Vector3.Dot(screen.Forward, -toScreen) > 0, "the screen faces away from the camera spot");
        Assert.InRange(toScreen.Length(), 0.2f, 0.6f);
    }

    [Fact]
    public void Models_of_one_game_share_their_materials_and_another_game_has_its_own()
    {
        var first = TestGames.Bound();
        var a = FurnitureModels.Build(first, Entry("furniture/grocery-shelf"), null);
        var b = FurnitureModels.Build(first, Entry("furniture/motel/wardrobe"), null);
        // Distinct leaves one entry per material, so pieces that share one count once, and copies
        // made per model would push the number over the limit.
        var shared = a.Renderers.Concat(b.Renderers).Select(r => r.Material).Distinct().ToList();
        Assert.True(shared.Count <= 4, $"{shared.Count} materials for two pieces");
        Assert.Same(a.GhostRenderers[0].Material, b.GhostRenderers[0].Material);
        // Built in a second game: materials are shared within one game and must not leak into
        // another.
        var other = FurnitureModels.Build(TestGames.Bound(), Entry("furniture/grocery-shelf"), null);
        Assert.NotSame(a.GhostRenderers[0].Material, other.GhostRenderers[0].Material);
    }

    // The local box of a collider of the model (the models' colliders sit on unrotated, unscaled objects).
    internal static Bounds LocalBox(Transform root, BoxCollider c)
    {
        // The centre goes through world space and back into the root's, so it is right however
        // deep the collider's object is nested.
        var centre = root.InverseTransformPoint(c.Transform.TransformPoint(c.Center));
        // Bounds takes half sizes: a collider 0.4 m wide at scale 1 gives 0.2 to each side. Abs
        // keeps the half sizes positive under a negative scale.
        return new Bounds(centre, Vector3.Abs(c.Size * c.Transform.LossyScale) * 0.5f);
    }

    /// <summary>
    /// Encloses the drawn pieces in the root's space. It measures the corners of each piece's unit
    /// cube and not its mesh, so a turned or rounded piece may get a slightly roomy box. The
    /// sequence must not be empty, or the start values come back as an inside-out box.
    /// </summary>
    internal static Bounds ModelBounds(Transform root, IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the side on each axis: i = 5 is binary 101, which
                // gives (0.5, -0.5, 0.5). Eight values cover the eight corners.
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var p = root.InverseTransformPoint(r.Transform.TransformPoint(corner));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        return Bounds.FromMinMax(min, max);
    }

    // The box the held piece fills, in the eye's frame (x right, y up, z ahead).
    internal static Bounds HeldBox(Vector3 position, Vector3 euler, Bounds local)
    {
        var q = MathUtil.Euler(euler);
        // The hold position is an offset from the anchor, so a model with a z of 0.3 is held with
        // its origin 0.8 m from the eye.
        var anchor = new Vector3(0, 0, 0.5f) + position;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Bits choose Min or Max on each axis: i = 6 takes Min.X, Max.Y and Max.Z. All eight
            // corners are needed, because after the turn any of them may be the outermost.
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            // Turned about the piece's own origin first and moved to the anchor after. The other
            // order would swing the piece around the eye.
            var p = anchor + Vector3.Transform(corner, q);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    // Where the items of a layout overflow a holder: each item's box, from its look, must lie inside.
    internal static IEnumerable<string> Misfits(string what, GridLayout layout, Vector3 itemSize, Bounds holder, Vector3 holderOrigin = default)
    {
        // A quarter turn about y swaps width and depth; the layout's scale shrinks everything alike.
        var size = MathF.Abs(MathF.Sin(layout.productRotation.Y * MathF.PI / 180f)) > 0.5f ? new Vector3(itemSize.Z, itemSize.Y, itemSize.X) : itemSize;
        // At 90 degrees the sine is 1 and an item of 0.2 by 0.3 by 0.1 m becomes 0.1 by 0.3 by
        // 0.2; at 180 it is near 0 and nothing is swapped. A scale of 0.5 then gives 0.05 by 0.15
        // by 0.1.
        size *= layout.scaleMultiplier;
        // Holders stand their items on the middle of their floor.
        var origin = holderOrigin == default ? new Vector3(holder.Center.X, holder.Min.Y, holder.Center.Z) : holderOrigin;
        // A millimetre to each side, so goods that exactly fill a holder are not reported for
        // rounding.
        const float TOLERANCE = 0.001f;
        for (int i = 0; i < layout.productCount; i++)
        {
            // The layout gives the middle of the item's underside, so the box below spreads half
            // the width and depth each way but rises by the full height.
            var p = origin + layout.GetPositionFromIndex(i);
            var item = Bounds.FromMinMax(p - new Vector3(size.X / 2, 0, size.Z / 2), p + new Vector3(size.X / 2, size.Y, size.Z / 2));
            if (!Inside(item, Grow(holder, TOLERANCE)))
            {
                // Stops at the first item that overflows, so a layout gives at most one fault per
                // holder and the report stays readable.
                yield return $"{what}: item {i} fills {item.Min}..{item.Max}, outside {holder.Min}..{holder.Max}";
                yield break;
            }
        }
    }

    /// <summary>
    /// One point per renderer, taken away from its centre, so that a part turning in place moves it
    /// as well as one that slides. The order follows Renderers, which lets two calls be paired by
    /// Zip.
    /// </summary>
    private static List<Vector3> Poses(FurnitureModel model)
        => model.Renderers.Select(r => r.Transform.Position + Vector3.Transform(new Vector3(0.5f), r.Transform.Rotation) * r.Transform.LossyScale).ToList();

    /// <summary>
    /// Touching faces count as inside, and 0.1 mm is forgiven on each side for rounding. Callers
    /// that want more room grow the outer box first.
    /// </summary>
    internal static bool Inside(Bounds inner, Bounds outer)
        => inner.Min.X >= outer.Min.X - 1e-4f && inner.Min.Y >= outer.Min.Y - 1e-4f && inner.Min.Z >= outer.Min.Z - 1e-4f
            && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Y <= outer.Max.Y + 1e-4f && inner.Max.Z <= outer.Max.Z + 1e-4f;

    /// <summary>
    /// Strict comparisons: boxes that only share a face do not overlap. They must cross on all
    /// three axes to count.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b)
        => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    /// <summary>
    /// Adds to the half sizes, so each face moves out by that much: growing by 0.01 makes the box
    /// 0.02 m larger along each axis.
    /// </summary>
    internal static Bounds Grow(Bounds b, float by) => new(b.Center, b.Extents + new Vector3(by));

    /// <summary>
    /// Moves each face inwards. The amount must stay under the smallest half size, or the box turns
    /// inside out.
    /// </summary>
    private static Bounds Shrink(Bounds b, float by) => new(b.Center, b.Extents - new Vector3(by));
}
