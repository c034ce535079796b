/*
 * Plays through moving furniture in a booted game: picking a piece up, placing, packing, unpacking
 * and throwing it, and saving and loading it. Most tests find a piece in the scene, walk the
 * player up to it, aim, press the on-screen buttons and let game time pass. They then check both
 * the scene and the lists kept for the save, since a piece and its record have to agree. Tests
 * about loading boot a second game on the same in-memory save file after the first has been
 * disposed.
 */
using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Furnishing;

public sealed class PlacingTests
{
    /// <summary>
    /// Searches the scene anew on each call and keeps only pieces that are active, so one packed
    /// into a box counts as absent. Without an id it returns all kinds.
    /// </summary>
    private static List<Furniture> Pieces(TestHost host, int? id = null)
    {
        var all = new List<Furniture>();
        host.Game.ActiveScene.FindComponents(all);
        return all.Where(f => f.GameObject.ActiveInHierarchy && (id == null || f.FurnitureID == id)).ToList();
    }

    /// <summary>Walks up to a piece, looks at it and holds until it is in the hands.</summary>
    private static FurnitureInteraction PickUp(TestHost host, Furniture piece)
    {
        // The direction from the player to the piece, flattened so that a difference in height
        // changes neither the distance nor the heading. The player must not stand exactly on the
        // piece's spot, where there would be no direction to take.
        var ahead = piece.Transform.Position - host.PlayerPosition;
        ahead.Y = 0;
        // Puts the player 1.6 units short of the piece on the line they already share, facing it.
        // Yaw is measured from +Z towards +X: a piece straight along +X gives Atan2(1, 0), which
        // is 90 degrees.
        host.Player.SetPositionAndRotation(piece.Transform.Position - Vector3.Normalize(ahead) * 1.6f, new Vector3(0, MathF.Atan2(ahead.X, ahead.Z) * MathUtil.RAD2DEG, 0));
        host.Step(3);
        // Aimed after the move has had its frames, and 0.6 above the piece's origin so the view
        // meets its body and not the floor.
        host.PointViewAt(piece.Transform.Position + new Vector3(0, 0.6f, 0));
        host.Step();
        // Checked before the hold, so that something standing in the way fails here and not later
        // as a piece that was never picked up.
        Assert.Same(piece, host.Instance<InteractionController>().GetInteractableObject());
        Assert.Equal(piece.GetInteractionText(), host.TextOf(InteractionUI.PROMPT_TEXT));
        host.Hold(host.ScreenCenter, 1.2f);
        var mode = host.Instance<FurnitureInteraction>();
        Assert.True(mode.Enabled, "the piece is in the hands in placing mode");
        Assert.True(host.IsShown(FurnitureInteractionUI.PLACE_BUTTON));
        return mode;
    }

    /// <summary>
    /// The nearest multiple of 45 wins and the tie at 22.5 goes up. Angles past a half turn come
    /// back on the negative side: 250 is the same as -110, which is 20 from -90 and 25 from -135.
    /// Likewise 340 is -20 and snaps to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(22.4f, 0f)]
    [InlineData(22.5f, 45f)]
    [InlineData(100f, 90f)]
    [InlineData(200f, 180f)]
    [InlineData(250f, -90f)]
    [InlineData(340f, 0f)]
    [InlineData(-30f, -45f)]
    public void A_picked_up_yaw_snaps_to_the_nearest_eighth_turn(float yaw, float snapped)
        => Assert.Equal(snapped, FurnitureInteraction.GetClosestAngle(yaw));

    [Fact]
    public void A_new_game_stands_its_default_furniture_in_the_store_and_lists_it()
    {
        using var host = TestHost.Boot();
        var pieces = Pieces(host);
        Assert.Contains(pieces, p => p.FurnitureID == FurnitureSO.COMPUTER_ID);
        Assert.Contains(pieces, p => p.FurnitureID == FurnitureSO.CHECKOUT_COUNTER_ID);
        // Half a unit is added to the height so that a piece standing on the floor is tested
        // inside the bounds and not on their lower face.
        Assert.All(pieces, p => Assert.True(host.Anchors.StoreBounds.Contains(p.Transform.Position + new Vector3(0, 0.5f, 0)), $"{p.GameObject.Name} stands outside the store"));
        // Shelves and the fridge are listed with the displays, the rest with the furniture.
        var progression = host.Instance<SaveController>().Progression;
        Assert.Equal(pieces.Count(p => !p.IsDisplayFurniture), progression.FurnitureDataList.Count);
        // Both sides are sorted because the lists need not share an order. Repeated ids still
        // count, so two shelves need two records.
        Assert.Equal(pieces.Where(p => p.IsDisplayFurniture).Select(p => p.FurnitureID).Order(), progression.DisplayDataList.Select(d => d.furnitureID).Order());
        Assert.Equal(3, progression.DisplayDataList.Count);
    }

    [Fact]
    public void The_ghost_is_red_against_a_wall_where_placing_does_nothing_and_green_on_bare_floor_where_it_places()
    {
        using var host = TestHost.Boot();
        // There can be more than one shelf, and any will do.
        var shelf = Pieces(host, DefaultFurnitureBuilder.GROCERY_SHELF_ID)[0];
        // Its patch of shade on the floor shows while it stands, not while it is carried.
        Assert.True(shelf.Shadow!.ActiveInHierarchy);
        var mode = PickUp(host, shelf);
        var ghost = mode.Ghost!;
        host.Step();
        Assert.False(shelf.Shadow.ActiveInHierarchy);

        // Into the store's west wall, close enough that the ghost sinks into it.
        var store = host.Anchors.StoreBounds;
        // 1.2 units from the wall at the smallest X, with a yaw of -90 to face it along -X.
        host.Player.SetPositionAndRotation(new Vector3(store.Min.X + 1.2f, store.Min.Y, store.Center.Z), new Vector3(0, -90, 0));
        host.Step(2);
        host.PointViewAt(new Vector3(store.Min.X, 0.3f, store.Center.Z));
        // A second of game time lets the ghost follow the new aim before it is judged.
        host.StepSeconds(1f);
        Assert.False(ghost.CanBePlaced());
        // The button can be pressed while the ghost is red; the press just has to leave the piece
        // in the hands.
        host.PressButton(FurnitureInteractionUI.PLACE_BUTTON);
        Assert.True(mode.Enabled, "still carrying");

        // Bare floor in the middle of the store.
        var spot = new Vector3(store.Center.X, store.Min.Y, store.Center.Z - 1.5f);
        // 2.2 units back along Z, so a yaw of 0 looks straight across the spot.
        host.Player.SetPositionAndRotation(spot - new Vector3(0, 0, 2.2f), Vector3.Zero);
        host.Step(2);
        host.PointViewAt(spot);
        host.StepSeconds(1f);
        Assert.True(ghost.CanBePlaced(), $"red on bare floor, touching {string.Join(", ", ghost.Overlapping.Select(c => c.GameObject.Name))}");
        host.PressButton(FurnitureInteractionUI.PLACE_BUTTON);
        host.StepSeconds(0.5f);
        Assert.False(mode.Enabled);
        Assert.False(shelf.FurnitureData.isThrown);
        Assert.True(shelf.Shadow.ActiveInHierarchy);
        // Once placed, the piece is fixed and no longer moved by physics.
        Assert.True(shelf.GetRigidbody()!.IsKinematic);
        // Compared in plan only and with half a unit to spare, since the aim gives the place
        // roughly.
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0, spot.Z), new Vector3(shelf.Transform.Position.X, 0, shelf.Transform.Position.Z)) < 0.5f);
        // The record must match exactly, because the saved position is where the shelf will stand
        // after loading.
        Assert.Equal(shelf.Transform.Position, shelf.GetComponent<Display>()!.DisplayData.pos);
    }

    [Fact]
    public void Packing_and_unpacking_keeps_the_piece_and_its_record()
    {
        using var host = TestHost.Boot();
        var radio = Pieces(host, DefaultFurnitureBuilder.RADIO_ID).Single();
        var progression = host.Instance<SaveController>().Progression;
        // Counted before anything is touched: packing has to take one record away and unpacking
        // has to bring it back.
        int records = progression.FurnitureDataList.Count;

        var mode = PickUp(host, radio);
        host.PressButton(FurnitureInteractionUI.PACK_BUTTON);
        host.StepSeconds(0.5f);
        Assert.False(mode.Enabled);
        Assert.Empty(Pieces(host, DefaultFurnitureBuilder.RADIO_ID));
        Assert.Equal(records - 1, progression.FurnitureDataList.Count);
        // The piece is now recorded as a box instead, so it appears in one list at a time and
        // would not load twice.
        var packed = Assert.Single(progression.FurnitureBoxDataList);
        Assert.Equal(DefaultFurnitureBuilder.RADIO_ID, packed.furnitureID);
        Assert.True(host.Instance<FurnitureBoxInteraction>().Enabled, "the box is in the hands");

        host.PressButton(FurnitureBoxInteractionUI.OPEN_BUTTON);
        host.StepSeconds(0.2f);
        Assert.True(mode.Enabled, "the piece comes out into placing mode");
        Assert.Equal(DefaultFurnitureBuilder.RADIO_ID, mode.Furniture!.FurnitureID);
        // The place button is not pressed here. The box's record goes and the piece's record
        // returns while the piece is still being carried.
        host.StepSeconds(2f);
        Assert.Empty(progression.FurnitureBoxDataList);
        Assert.Equal(records, progression.FurnitureDataList.Count);
    }

    [Fact]
    public void Packing_the_last_computer_delivers_a_new_one()
    {
        using var host = TestHost.Boot();
        // Single also makes sure there is just one computer, so packing it leaves the store
        // without any.
        var computer = Pieces(host, FurnitureSO.COMPUTER_ID).Single();
        PickUp(host, computer);
        host.PressButton(FurnitureInteractionUI.PACK_BUTTON);
        host.StepSeconds(0.5f);
        var again = Pieces(host, FurnitureSO.COMPUTER_ID).Single();
        // A different object has to appear; finding the packed one active again would not count as
        // a delivery.
        Assert.NotSame(computer, again);
        var delivery = host.Anchors.DeliveryPoint.Position;
        // Height is left out, so only the distance across the floor matters.
        Assert.True(Vector3.Distance(new Vector3(delivery.X, 0, delivery.Z), new Vector3(again.Transform.Position.X, 0, again.Transform.Position.Z)) < 1f);
    }

    [Fact]
    public void A_packed_default_piece_is_not_made_again_when_the_game_loads()
    {
        var file = new MemorySaveFileStore();
        // The inner scope disposes the first game before the second one boots on the same store.
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
        {
            var radio = Pieces(first, DefaultFurnitureBuilder.RADIO_ID).Single();
            PickUp(first, radio);
            first.PressButton(FurnitureInteractionUI.PACK_BUTTON);
            first.StepSeconds(0.5f);
            // Saved after the packing has finished, so the file holds the box and no record of a
            // standing radio.
            first.Instance<SaveController>().Save();
        }
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        Assert.Empty(Pieces(host, DefaultFurnitureBuilder.RADIO_ID));
        // The box itself comes back, so the missing radio was remembered as packed and not lost.
        Assert.Single(host.Instance<SaveController>().Progression.FurnitureBoxDataList);
    }

    [Fact]
    public void A_piece_thrown_at_the_bin_from_placing_mode_is_recycled_and_leaves_the_save()
    {
        using var host = TestHost.Boot();
        var radio = Pieces(host, DefaultFurnitureBuilder.RADIO_ID).Single();
        var bin = Pieces(host, DefaultFurnitureBuilder.TRASH_BIN_ID).Single();
        var mode = PickUp(host, radio);
        // The same approach as for picking up, from 1.8 units away. The radio is already in the
        // hands, so the bin is only aimed at.
        var toBin = bin.Transform.Position - host.PlayerPosition;
        toBin.Y = 0;
        host.Player.SetPositionAndRotation(bin.Transform.Position - Vector3.Normalize(toBin) * 1.8f, Vector3.Zero);
        host.Step(2);
        host.PointViewAt(bin.Transform.Position + new Vector3(0, 0.5f, 0));
        // Waits for the mode itself to report the bin, so the throw does not depend on how many
        // frames the aim takes.
        host.StepUntil(() => mode.CurrentTrashBin != null, 2f, "the bin to be aimed at");
        // Recording begins before the throw so that the message it causes is caught.
        var seen = host.RecordNotifications();

        host.PressButton(FurnitureInteractionUI.THROW_BUTTON);
        // Two seconds leave time for the flight and for the recycling at its end.
        host.StepSeconds(2f);
        Assert.False(mode.Enabled);
        Assert.Empty(Pieces(host, DefaultFurnitureBuilder.RADIO_ID));
        Assert.DoesNotContain(host.Instance<SaveController>().Progression.FurnitureDataList, r => r.furnitureID == DefaultFurnitureBuilder.RADIO_ID);
        Assert.Single(seen, m => m.message == "Item recycled");
    }

    [Fact]
    public void The_fridge_offers_open_and_close_while_looked_at_and_its_door_follows()
    {
        using var host = TestHost.Boot();
        // The cast is a check too: a fridge of a plain furniture type would fail here.
        var fridge = (AnimatedFurniture)Pieces(host, DefaultFurnitureBuilder.DRINKS_FRIDGE_ID).Single();
        // Stands 1.8 units out on the side the fridge faces. The yaw given here does not matter,
        // as the view is aimed at the fridge afterwards.
        host.Player.SetPositionAndRotation(fridge.Transform.Position + fridge.Transform.Forward * 1.8f, Vector3.Zero);
        host.Step(2);
        host.PointViewAt(fridge.Transform.Position + new Vector3(0, 1f, 0));
        host.Step();
        Assert.True(host.IsShown(InteractionUI.OPEN_BUTTON));
        Assert.True(host.IsShown(InteractionUI.OPEN_BUTTON));
        Assert.False(host.IsShown(InteractionUI.CLOSE_BUTTON));

        host.PressButton(InteractionUI.OPEN_BUTTON);
        Assert.True(fridge.IsOpen);
        // The two buttons trade places with the door's state, so only the action that is possible
        // now is offered.
        Assert.True(host.IsShown(InteractionUI.CLOSE_BUTTON));
        Assert.False(host.IsShown(InteractionUI.OPEN_BUTTON));
        host.PressButton(InteractionUI.CLOSE_BUTTON);
        Assert.False(fridge.IsOpen);

        // Looking away takes both buttons off the screen.
        host.PointViewAt(fridge.Transform.Position + new Vector3(0, 30f, 0));
        host.Step();
        Assert.False(host.IsShown(InteractionUI.OPEN_BUTTON) || host.IsShown(InteractionUI.CLOSE_BUTTON));
    }

    [Fact]
    public void A_piece_saved_below_the_world_comes_back_at_the_delivery_point()
    {
        var file = new MemorySaveFileStore();
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
        {
            // The record is edited and not the piece, which puts a position into the save that the
            // game being played never had.
            var radio = first.Instance<SaveController>().Progression.FurnitureDataList.Single(r => r.furnitureID == DefaultFurnitureBuilder.RADIO_ID);
            radio.pos = new Vector3(0, -25f, 0);
            radio.isThrown = true;
            first.Instance<SaveController>().Save();
        }
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        // Single shows that the piece was made once, with no second radio left below the world.
        var back = Pieces(host, DefaultFurnitureBuilder.RADIO_ID).Single();
        var delivery = host.Anchors.DeliveryPoint.Position;
        Assert.True(Vector3.Distance(new Vector3(delivery.X, 0, delivery.Z), new Vector3(back.Transform.Position.X, 0, back.Transform.Position.Z)) < 1f,
            $"made at {back.Transform.Position}, not at the delivery point {delivery}");
    }

    [Fact]
    public void A_saved_piece_the_catalogue_lacks_is_dropped_and_the_rest_loads()
    {
        var file = new MemorySaveFileStore();
        int count;
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file }))
        {
            var list = first.Instance<SaveController>().Progression.FurnitureDataList;
            // Taken before the stray record is added, so it is the number that should survive
            // loading.
            count = list.Count;
            // An id the catalogue does not have, placed among valid records to show that one bad
            // entry does not stop the others.
            list.Add(new FurnitureData { furnitureID = 999, pos = new Vector3(1, 0, 1) });
            first.Instance<SaveController>().Save();
        }
        using var host = TestHost.Boot(new TestHostOptions { SaveFile = file });
        var loaded = host.Instance<SaveController>().Progression.FurnitureDataList;
        // The stray record is gone from the list itself and not merely skipped when pieces are
        // made, so the next save would not carry it on.
        Assert.Equal(count, loaded.Count);
        Assert.DoesNotContain(loaded, r => r.furnitureID == 999);
        // Every record left has its piece in the scene. Display furniture is excluded because it
        // is listed separately.
        Assert.Equal(count, Pieces(host).Count(p => !p.IsDisplayFurniture));
    }
}
