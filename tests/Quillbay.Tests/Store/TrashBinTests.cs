/*
 * Drives recycling bins through a running game and checks which bodies they swallow and what is
 * left of those bodies afterwards. Each test builds its own CartonRig, stands a bin from
 * StoreFixtures in front of the player, brings a carton, furniture box or loose piece to it, and
 * steps the host until the outcome is settled. A swallowed body is gone from the scene and has
 * raised one recycled notification, while a refused one stays and raises none. ContactProbe
 * records real touches, so a refusal counts only when the body did reach the bin.
 */
using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Store;
using Quillbay.UI;

namespace Quillbay.Tests.Store;

/// <summary>What a bin swallows: only what flies into it from the hands, never what merely touches it.</summary>
public sealed class TrashBinTests
{
    /// <summary>Sits on the bin and notes every body that came into contact with it.</summary>
    private sealed class ContactProbe : Behaviour
    {
        /// <summary>
        /// A body that bounces is noted once per contact, so tests ask whether it is contained and
        /// not how often.
        /// </summary>
        public List<GameObject> Met { get; } = new();

        /// <summary>
        /// The collider that hit may sit on a child, so the search climbs to the rigidbody's
        /// object, which is the one tests compare with. Without a rigidbody the collision's own
        /// object is noted.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) =>
            Met.Add(collision.Collider.GetComponentInParent<Rigidbody>()?.GameObject ?? collision.GameObject);
    }

    [Fact]
    public void A_carton_thrown_into_a_bin_is_recycled_once_and_leaves_the_save()
    {
        using var rig = new CartonRig();
        var bin = StoreFixtures.Bin(rig.Game, rig.Ahead(1.8f));
        var box = rig.Carton(CartonRig.Product(1), rig.Ahead(1f, right: -0.9f));
        // The record is fetched while the carton still exists, so the same instance can be looked
        // for in the save before and after the throw.
        var record = box.BoxData;
        Assert.Contains(record, rig.SavedBoxes);
        rig.PickUp(box);

        // Half a metre up is below the rim at 0.78 m, so the look lands on the bin's side and the
        // carrying mode takes the bin as its target.
        rig.LookAt(bin.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.Same(bin, rig.Mode.CurrentTrashBin);
        rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);
        Assert.False(rig.Mode.Enabled);
        // The lid rises and falls again within the run, so its highest point is kept step by step.
        // Reading it once at the end would only show the closed height.
        float lidTop = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            lidTop = MathF.Max(lidTop, bin.CapTransform.LocalPosition.Y);
        }

        Assert.False(box.GameObject.ActiveInHierarchy);
        Assert.Equal(1, rig.Shown(TrashBin.ITEM_RECYCLED));
        Assert.Equal(NotificationController.Information, rig.Notes.Single().color);
        Assert.DoesNotContain(box, rig.Boxes.GetBoxList());
        Assert.DoesNotContain(record, rig.SavedBoxes);
        Assert.Equal(TrashBin.LID_OPEN_HEIGHT, lidTop, 3);
        Assert.Equal(TrashBin.LID_CLOSED_HEIGHT, bin.CapTransform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Meeting
    {
        ThrownAtIt,
        LyingAgainstIt,
        PushedIntoIt,
        ThrownBesideItThenPushed,
    }

    [Theory]
    [InlineData(Meeting.ThrownAtIt, true)]
    [InlineData(Meeting.LyingAgainstIt, false)]
    [InlineData(Meeting.PushedIntoIt, false)]
    [InlineData(Meeting.ThrownBesideItThenPushed, false)]
    public void A_carton_is_swallowed_only_when_it_flies_into_the_bin_from_the_hands(Meeting meeting, bool swallowed)
    {
        using var rig = new CartonRig();
        var spot = rig.Ahead(2f);
        var bin = StoreFixtures.Bin(rig.Game, spot);
        var probe = bin.GameObject.AddComponent<ContactProbe>();
        // Touching the bin's side: the carton is 0.6 m wide; a centimetre in, as resting contacts sit.
        float binHalf = bin.GetComponentInChildren<BoxCollider>()!.Size.X / 2f;
        // With a bin 0.5 m wide this is 0.25 + 0.3 - 0.01 = 0.54 m from the bin's centre to the
        // carton's.
        var beside = spot + new Vector3(binHalf + 0.3f - 0.01f, 0f, 0f);
        Box box;
        switch (meeting)
        {
            case Meeting.ThrownAtIt:
                box = rig.Carton(CartonRig.Product(1), rig.Ahead(1f, right: -0.9f));
                rig.PickUp(box);
                rig.LookAt(spot + new Vector3(0, 0.5f, 0));
                rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);
                break;
            case Meeting.LyingAgainstIt:
                box = rig.Carton(CartonRig.Product(1), beside);
                break;
            case Meeting.PushedIntoIt:
                // Starts 0.3 m further out, which leaves a gap of 0.29 m, so the contact comes
                // from the push and not from the carton's starting place.
                box = rig.Carton(CartonRig.Product(1), beside + new Vector3(0.3f, 0f, 0f));
                Push(box, new Vector3(-2.5f, 0f, 0f));
                break;
            default:
                box = rig.Carton(CartonRig.Product(1), rig.Ahead(1f, right: 0.9f));
                rig.PickUp(box);
                rig.LookAt(rig.Ahead(2.5f, right: 1.6f));
                rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);
                // The flight must be over before the push. A carton still in flight would count as
                // thrown, and the case would no longer differ from the first one.
                rig.Host.StepUntil(() => !box.InFlight, 5f, "the thrown carton to come to rest");
                Assert.True(box.GameObject.ActiveInHierarchy);
                // Slid back against the bin's side, as a shove with the foot would.
                box.GetComponent<Rigidbody>()!.Position = beside + new Vector3(0.3f, 0f, 0f);
                rig.Host.StepPhysics();
                Push(box, new Vector3(-2.5f, 0f, 0f));
                break;
        }
        rig.Host.StepSeconds(2f);

        // Keeps the refusals honest: a carton that stopped short of the bin would also still be
        // there, and would pass the checks below without testing anything.
        Assert.Contains(box.GameObject, probe.Met);
        Assert.Equal(!swallowed, box.GameObject.ActiveInHierarchy);
        Assert.Equal(swallowed ? 1 : 0, rig.Shown(TrashBin.ITEM_RECYCLED));
        Assert.Equal(!swallowed, rig.Boxes.GetBoxList().Contains(box));
        if (!swallowed) Assert.Contains(box.BoxData, rig.SavedBoxes);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_loose_piece_of_furniture_against_a_bin_stays_and_a_thrown_one_is_swallowed(bool thrown, bool swallowed)
    {
        using var rig = new CartonRig();
        var spot = rig.Ahead(2f);
        var bin = StoreFixtures.Bin(rig.Game, spot);
        var probe = bin.GameObject.AddComponent<ContactProbe>();
        // Out of its box: listed, loose, and its record says so; 10 cm from the bin's side.
        float binHalf = bin.GetComponentInChildren<BoxCollider>()!.Size.X / 2f;
        var piece = StoreFixtures.LoosePiece(rig.Game, spot + new Vector3(binHalf + 0.3f, 0f, 0f));
        piece.Setup();
        // Half a second lets the piece come to rest before it is sent off, so both cases start
        // alike.
        rig.Host.StepSeconds(0.5f);
        Assert.True(piece.FurnitureData.isThrown);

        // The flight mark is the sole difference between the two cases. Velocity and distance are
        // the same, so the mark alone decides the outcome.
        if (thrown) ThrownFlight.Begin(piece.GameObject);
        piece.GetRigidbody()!.Velocity = new Vector3(-2.5f, 0f, 0f);
        rig.Host.StepSeconds(2f);

        Assert.Contains(piece.GameObject, probe.Met);
        Assert.Equal(swallowed, Gone(piece.GameObject));
        Assert.Equal(swallowed ? 1 : 0, rig.Shown(TrashBin.ITEM_RECYCLED));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_furniture_box_flying_into_a_bin_is_recycled_and_one_shoved_against_it_stays(bool thrown, bool swallowed)
    {
        using var rig = new CartonRig();
        var spot = rig.Ahead(2f);
        var bin = StoreFixtures.Bin(rig.Game, spot);
        var probe = bin.GameObject.AddComponent<ContactProbe>();
        float binHalf = bin.GetComponentInChildren<BoxCollider>()!.Size.X / 2f;
        var plant = IDManager.Instance!.GetFurnitureFromID(StoreFixtures.POTTED_PLANT_ID)!;
        var box = rig.Host.Instance<BoxGenerator>().SpawnBox(plant, spot + new Vector3(binHalf + 0.4f, 0f, 0f), Quaternion.Identity);
        box.Setup(plant);
        rig.Settle();

        // As with the loose piece, both cases get the same shove and just one is marked as flying.
        // The mark goes on before the velocity, so it is already there at the first contact.
        if (thrown) box.BeginFlight(untilRest: true);
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(-2.5f, 0f, 0f);
        rig.Host.StepSeconds(2f);

        Assert.Contains(box.GameObject, probe.Met);
        Assert.Equal(!swallowed, box.GameObject.ActiveInHierarchy);
        Assert.Equal(!swallowed, rig.Boxes.GetFurnitureBoxList().Contains(box));
        Assert.Equal(swallowed ? 1 : 0, rig.Shown(TrashBin.ITEM_RECYCLED));
    }

    [Fact]
    public void A_carton_a_restocker_drops_in_is_recycled_without_flying()
    {
        using var rig = new CartonRig();
        var bin = StoreFixtures.Bin(rig.Game, rig.Ahead(2f));
        var box = rig.EmptyCarton(BoxSize._20x20x10, rig.Ahead(1.2f, right: 1f));

        // Called directly, with no pick-up, throw or flight before it: this way in does not ask
        // whether the carton was thrown.
        bin.ThrowBox(box);
        // The extra tenth of a second lets the swallowing finish before the carton is looked at.
        rig.Host.StepSeconds(TrashBin.SWALLOW_DURATION + 0.1f);

        Assert.False(box.GameObject.ActiveInHierarchy);
        Assert.Empty(rig.SavedBoxes);
        Assert.Equal(1, rig.Shown(TrashBin.ITEM_RECYCLED));
    }

    [Fact]
    public void A_bin_that_is_being_carried_takes_nothing_and_the_carton_thrown_at_it_is_loose_again_after_a_second()
    {
        using var rig = new CartonRig();
        var bin = StoreFixtures.Bin(rig.Game, rig.Ahead(1.8f));
        var box = rig.Carton(CartonRig.Product(1), rig.Ahead(1f, right: -0.9f));
        rig.PickUp(box);
        rig.LookAt(bin.Transform.Position + new Vector3(0, 0.5f, 0));
        // Marks the bin's record as not placed. It is set after the look has settled on the bin,
        // so the throw still starts out aimed at it.
        bin.FurnitureData.isThrown = true;

        rig.Host.PressButton(BoxInteractionUI.THROW_BUTTON);
        // Stops partway, while the carton is still held back. The further second below brings the
        // total to 1.6 s, past the second after which it is let go.
        rig.Host.StepSeconds(0.6f);
        // On its way it is out of the look rays' reach and still counts as held.
        Assert.Equal(Layers.IGNORE_RAYCAST, box.GameObject.Layer);
        Assert.True(box.IsPicked);
        rig.Host.StepSeconds(1f);

        Assert.True(box.GameObject.ActiveInHierarchy);
        Assert.Equal(0, rig.Shown(TrashBin.ITEM_RECYCLED));
        Assert.Equal(Box.LAYER_NAME, rig.Game.Layers.LayerToName(box.GameObject.Layer));
        Assert.False(box.IsPicked);
        Assert.False(box.InFlight);
    }

    [Fact]
    public void A_bin_is_listed_once_from_its_first_record_and_with_every_bin_gone_none_is_available()
    {
        using var rig = new CartonRig();
        var bins = rig.Host.Instance<TrashBinManager>();
        var bin = StoreFixtures.Bin(rig.Game, rig.Ahead(2f));
        // The fixture has already read the record once and so listed the bin. Giving it a new
        // record and reading that again must not list it a second time.
        bin.FurnitureData = new FurnitureData { furnitureID = StoreFixtures.TRASH_BIN_ID, pos = bin.Transform.Position, rot = Quaternion.Identity };
        _ = bin.FurnitureData;
        Assert.Single(bins.TrashBinList, b => b == bin);
        Assert.NotNull(bins.GetAvailableTrashBin());

        // Loops over a copy, because discarding a bin takes it off the very list being walked, and
        // changing a list during a foreach throws.
        foreach (var each in bins.TrashBinList.ToList()) each.Discard();
        Assert.Empty(bins.TrashBinList);
        Assert.Null(bins.GetAvailableTrashBin());
    }

    // A piece made outside a pool is destroyed where a pooled one goes back to its pool.
    private static bool Gone(GameObject go) => go.IsDestroyed || go.DestroyQueued || !go.ActiveInHierarchy;

    /// <summary>
    /// Sets the velocity outright and leaves the flight state alone, which is what makes it a shove
    /// and not a throw.
    /// </summary>
    private static void Push(Box box, Vector3 velocity) => box.GetComponent<Rigidbody>()!.Velocity = velocity;
}
