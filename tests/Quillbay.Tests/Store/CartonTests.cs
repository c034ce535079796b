/*
 * Drives cartons and furniture boxes through the player's own controls: turn the view, tap, press
 * a panel button, step time, then read the UI, the box and the saved records. CartonRig supplies
 * the booted game and the shortcuts. PickUp needs the carton within reach of the look ray, so the
 * boxes are spawned a metre or so ahead. Opening and closing take time, so tests step past
 * CartonModels.OPEN_SECONDS before they rely on the lid. Several checks compare by reference,
 * because the carton, the hands and the save list must share one object.
 */
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.World.Models;

namespace Quillbay.Tests.Store;

/// <summary>Looking at a carton, picking it up, opening and closing it.</summary>
public sealed class CartonTests
{
    /// <summary>
    /// Each row gives the product ID, the rich text of the name and count lines, and the sprite. An
    /// empty carton has no product, so its icon comes from the box size instead.
    /// </summary>
    public static TheoryData<int, string, string, string> Cartons => new()
    {
        // Product 1 is Salted Chips, 15 to a carton; -1 an empty carton of its product's size.
        { 1, "<color=#ECAF16>Name:</color>  Chips - Salted", "<color=white>Count:</color>  15", "icon/product/1" },
        { -1, "<color=#ECAF16>Name:</color>  Empty", "<color=white>Count:</color>  0", "icon/box/_30x20x20" },
    };

    [Theory]
    [MemberData(nameof(Cartons))]
    public void Looking_at_a_carton_shows_its_prompt_and_its_card_and_looking_away_hides_them(int productID, string name, string count, string icon)
    {
        using var rig = new CartonRig();
        var chips = CartonRig.Product(1);
        // The empty carton borrows the size of the chips carton, which is why its expected sprite
        // ends in _30x20x20.
        var box = productID == -1 ? rig.EmptyCarton(chips.boxSize, rig.Ahead(1.2f)) : rig.Carton(chips, rig.Ahead(1.2f));
        rig.LookAt(CartonRig.Middle(box));

        Assert.Equal(Box.INTERACTION_TEXT, rig.Host.TextOf(InteractionUI.PROMPT_TEXT));
        Assert.Equal(name, rig.Host.RichTextOf(BoxInfoUI.NAME_TEXT));
        Assert.Equal(count, rig.Host.RichTextOf(BoxInfoUI.COUNT_TEXT));
        Assert.Equal(icon, rig.Host.Widget<Image>(BoxInfoUI.ICON).Sprite);

        // A point 30 m above the carton swings the view almost straight up, well off it.
        rig.LookAt(CartonRig.Middle(box) + new Vector3(0, 30, 0));
        Assert.False(rig.Host.IsShown(BoxInfoUI.ROOT));
        Assert.False(rig.Host.IsShown(InteractionUI.PROMPT));
    }

    [Fact]
    public void The_card_follows_the_view_from_a_carton_to_a_furniture_box_and_goes_on_anything_else()
    {
        using var rig = new CartonRig();
        var carton = rig.Carton(CartonRig.Product(2), rig.Ahead(1.2f, right: -0.5f));
        var plant = rig.Host.Instance<BoxGenerator>().SpawnBox(IDManager.Instance!.GetFurnitureFromID(StoreFixtures.POTTED_PLANT_ID)!, rig.Ahead(1.2f, right: 0.5f), Quaternion.Identity);
        plant.Setup(IDManager.Instance!.GetFurnitureFromID(StoreFixtures.POTTED_PLANT_ID)!);
        // The bin stands a metre further back and midway between the two boxes, so the view
        // reaches it through the gap.
        var bin = StoreFixtures.Bin(rig.Game, rig.Ahead(2.2f));
        rig.Settle();

        rig.LookAt(CartonRig.Middle(carton));
        Assert.Equal("<color=#ECAF16>Name:</color>  Cookies - Chocolate", rig.Host.RichTextOf(BoxInfoUI.NAME_TEXT));
        Assert.Equal("<color=white>Count:</color>  18", rig.Host.RichTextOf(BoxInfoUI.COUNT_TEXT));

        rig.LookAt(plant.Transform.TransformPoint(plant.BoxCollider.Center));
        Assert.Equal(FurnitureBox.INTERACTION_TEXT, rig.Host.TextOf(InteractionUI.PROMPT_TEXT));
        Assert.Equal("<color=#ECAF16>Name:</color>  Plant - Potted", rig.Host.RichTextOf(BoxInfoUI.NAME_TEXT));
        Assert.Equal("<color=white>Count:</color>  1", rig.Host.RichTextOf(BoxInfoUI.COUNT_TEXT));
        Assert.Equal("icon/furniture/12", rig.Host.Widget<Image>(BoxInfoUI.ICON).Sprite);
        Assert.Contains(plant, rig.Boxes.GetFurnitureBoxList());

        // Straight on to the bin, a piece of furniture: the card says nothing about it, so it goes.
        rig.LookAt(bin.Transform.Position + new Vector3(0, 0.5f, 0));
        // Proves that the look ray has a target, so the hidden card below is not just the result
        // of looking at nothing.
        Assert.Same(bin, rig.Host.Instance<InteractionController>().GetInteractableObject());
        Assert.False(rig.Host.IsShown(BoxInfoUI.ROOT));
    }

    [Theory]
    [InlineData(1, "Box: <color=#32E5D8>15</color> items")]
    [InlineData(-1, "Box: <color=red>Empty</color>!")]
    public void Tapping_a_carton_takes_it_into_the_hands_and_the_panel_shows_its_count(int productID, string countText)
    {
        using var rig = new CartonRig();
        var chips = CartonRig.Product(1);
        var box = productID == -1 ? rig.EmptyCarton(chips.boxSize, rig.Ahead(1.2f)) : rig.Carton(chips, rig.Ahead(1.2f));
        // Drops sounds made while booting and spawning, so the Interact sound found later comes
        // from the tap.
        rig.Host.ClearSounds();

        rig.PickUp(box);

        Assert.True(box.IsPicked);
        Assert.True(rig.Mode.Enabled);
        Assert.Same(box, rig.Mode.Box);
        Assert.Equal(countText, rig.Host.RichTextOf(BoxInteractionUI.COUNT_TEXT));
        Assert.Contains(nameof(AudioName.Interact), rig.Host.SoundsPlayed);
        // The card goes with the tap; the prompt too, and the carton's own buttons come.
        Assert.False(rig.Host.IsShown(BoxInfoUI.ROOT));
        Assert.False(rig.Host.IsShown(InteractionUI.PROMPT));
        // A closed carton in the hands offers throw and open. Close and place stay hidden until it
        // is opened.
        Assert.True(rig.Host.IsShown(BoxInteractionUI.THROW_BUTTON));
        Assert.True(rig.Host.IsShown(BoxInteractionUI.OPEN_BUTTON));
        Assert.False(rig.Host.IsShown(BoxInteractionUI.CLOSE_BUTTON));
        Assert.False(rig.Host.IsShown(BoxInteractionUI.PLACE_BUTTON));
        // The carton rides in the hands as the player walks.
        var start = rig.Host.PlayerPosition;
        rig.Host.Walk(new Vector2(0, 1), 1f);
        // The rig starts facing along Z, so a second of walking forward shows up as more than a
        // metre on that axis.
        Assert.True(rig.Host.PlayerPosition.Z > start.Z + 1f);
        // Measured after the walk: a carton left behind would be more than a metre from the
        // holder.
        Assert.InRange(Vector3.Distance(box.Transform.Position, rig.Hands.HolderPosition), 0f, 1f);
    }

    [Fact]
    public void Opening_lays_out_every_item_and_closing_puts_them_away_once_the_lid_is_down()
    {
        using var rig = new CartonRig();
        var chips = CartonRig.Product(1);
        var box = rig.Carton(chips, rig.Ahead(1.2f));
        rig.PickUp(box);

        rig.Host.PressButton(BoxInteractionUI.OPEN_BUTTON);
        Assert.True(box.IsOpen);
        // The state is kept on the box and on its saved record, and both have to change with the
        // button.
        Assert.True(box.BoxData.isOpen);
        Assert.Equal(15, box.GetProductList().Count);
        Assert.All(box.GetProductList(), item => Assert.Same(box.ProductAreaTransform, item.Transform.Parent));
        // Index 14 is the last of fifteen items, so a layout that ran short or started from 1
        // would fail here.
        Assert.Equal(chips.gridLayoutInBox.GetPositionFromIndex(14), box.GetProductList()[14].Transform.LocalPosition);
        Assert.True(rig.Host.IsShown(BoxInteractionUI.CLOSE_BUTTON));
        Assert.False(rig.Host.IsShown(BoxInteractionUI.OPEN_BUTTON));

        // While the lid still moves, a close is ignored.
        rig.Host.PressButton(BoxInteractionUI.CLOSE_BUTTON);
        Assert.True(box.IsOpen);
        rig.Host.StepSeconds(CartonModels.OPEN_SECONDS);

        // Closing empties the box's own list, so a copy is taken to be able to check these items
        // afterwards.
        var items = box.GetProductList().ToList();
        rig.Host.PressButton(BoxInteractionUI.CLOSE_BUTTON);
        Assert.False(box.IsOpen);
        Assert.True(rig.Host.IsShown(BoxInteractionUI.OPEN_BUTTON));
        // The items stay visible while the lid comes down. Hiding them at the press would show an
        // empty carton closing.
        Assert.All(items, item => Assert.True(item.GameObject.ActiveInHierarchy));
        // The extra 0.05 s carries the clock past the end of the lid's movement rather than right
        // onto it.
        rig.Host.StepSeconds(CartonModels.OPEN_SECONDS + 0.05f);
        Assert.Empty(box.GetProductList());
        Assert.All(items, item => Assert.False(item.GameObject.ActiveInHierarchy));
        // The list holds just the laid-out item objects. The count lives in the record, so putting
        // the items away does not change it.
        Assert.Equal(15, box.GetProductCount());
    }

    [Fact]
    public void A_gift_carton_needs_a_ready_advert_to_be_picked_up_and_is_saved_only_from_then_on()
    {
        // The test flips IsAvailable on this object midway, so the same carton meets first a
        // refusal and then a reward.
        var videos = new InstantRewardedVideos { IsAvailable = false };
        using var rig = new CartonRig(new TestHostOptions { RewardedVideos = videos });
        var box = rig.Carton(CartonRig.Product(1), rig.Ahead(1.2f), gift: true);
        Assert.True(box.GiftBox);
        // A gift lying on the floor has no saved record. It gains one when it is picked up, at the
        // end of this test.
        Assert.Empty(rig.SavedBoxes);

        rig.LookAt(CartonRig.Middle(box));
        rig.Host.TapCenter();
        Assert.Equal(1, rig.Shown(InteractionController.REWARD_AD_NOT_READY));
        Assert.Null(rig.Hands.HeldTransform);
        Assert.False(box.IsPicked);
        Assert.Empty(rig.SavedBoxes);

        videos.IsAvailable = true;
        // The view has not moved since the first tap, so this one reaches the same carton without
        // looking again.
        rig.Host.TapCenter();
        Assert.Equal(1, videos.Shown);
        Assert.Same(box.Transform, rig.Hands.HeldTransform);
        Assert.False(box.GiftBox);
        // Once taken, the gift is an ordinary carton: its flag is cleared and its own record is
        // the one entry in the save list.
        Assert.Same(box.BoxData, Assert.Single(rig.SavedBoxes));
    }

    [Fact]
    public void An_opened_furniture_box_sinks_through_the_floor_and_leaves_the_saved_boxes()
    {
        using var rig = new CartonRig();
        var plant = IDManager.Instance!.GetFurnitureFromID(StoreFixtures.POTTED_PLANT_ID)!;
        var box = rig.Host.Instance<BoxGenerator>().SpawnBox(plant, rig.Ahead(1.5f), Quaternion.Identity);
        box.Setup(plant);
        rig.Settle();
        // Kept in a local because the record must be looked up in the save list after the box is
        // gone.
        var record = box.FurnitureBoxData;
        Assert.Contains(record, rig.Host.Instance<Quillbay.Save.SaveController>().Progression.FurnitureBoxDataList);
        float floor = box.Transform.Position.Y;

        box.Open();
        // Sinking begins halfway through the opening clip, so half the clip plus half of
        // SINK_DURATION lands in the middle of the descent.
        float half = box.BoxAnimation.GetClipLength(FurnitureBox.OPEN_CLIP) / 2f;
        rig.Host.StepSeconds(half + FurnitureBox.SINK_DURATION / 2f);
        // Midway down, the box must be at least 0.5 m below where it lay, but no deeper than
        // SINK_DEPTH.
        Assert.InRange(box.Transform.Position.Y, floor - FurnitureBox.SINK_DEPTH, floor - 0.5f);
        // Runs the second half of the descent plus a tenth of a second, after which the box is
        // switched off and taken out of both lists.
        rig.Host.StepSeconds(FurnitureBox.SINK_DURATION / 2f + 0.1f);

        Assert.False(box.GameObject.ActiveInHierarchy);
        Assert.Empty(rig.Boxes.GetFurnitureBoxList());
        Assert.DoesNotContain(record, rig.Host.Instance<Quillbay.Save.SaveController>().Progression.FurnitureBoxDataList);
    }
}
