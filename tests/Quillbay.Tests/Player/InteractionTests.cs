/*
 * Tests how the player's view and touches select and use an object in the world. PlaceProbe puts a
 * Probe before the camera and turns the view to it, so each test begins with the object already
 * targeted. The tests then look elsewhere, block the view, press for different times or set
 * InInteraction, and read the Probe's records and the HUD. A change of view or state takes effect
 * on a stepped frame, so a step comes between a change and its check.
 */
using Quillbay.Engine.Physics;
using Quillbay.Player;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Player;

public sealed class InteractionTests
{
    /// <summary>An object of the world that counts what the player did to it.</summary>
    private sealed class Probe : Behaviour, IInteractable
    {
        public InteractType Trigger { get; set; } = InteractType.Tap;
        /// <summary>
        /// Handed back by Interact as its answer. No test here sets it, so the probe answers false
        /// throughout.
        /// </summary>
        public bool Result { get; set; }
        /// <summary>
        /// Kept in order and in full, so a test can tell a tap from a hold, and one action from a
        /// repeated one.
        /// </summary>
        public List<InteractType> Interactions { get; } = new();
        /// <summary>
        /// Highlighted reads true both before and after a second selection; only this count shows
        /// that the interaction was started again.
        /// </summary>
        public int Starts { get; private set; }
        public bool Highlighted { get; private set; }

        public InteractionType InteractionType { get; set; } = InteractionType.Radio;
        public InteractType InteractType => Trigger;
        public bool IsAnimatable => false;
        public GameObject InteractableSceneObject => GameObject;

        public void StartInteraction()
        {
            Starts++;
            Highlighted = true;
        }

        public void StopInteraction() => Highlighted = false;

        public bool Interact(InteractType interactType)
        {
            Interactions.Add(interactType);
            return Result;
        }

        public string GetInteractionText() => "Tap to change music";
    }

    /// <summary>A probe 2 m ahead of the eye, with a second collider on a child whose object has no interactable.</summary>
    private static Probe PlaceProbe(TestHost host, InteractType trigger, float distance = 2f)
    {
        var eye = host.MainCamera.Transform.Position;
        // Normalised after flattening, so the probe stands at eye height and the full distance
        // away even if the view was tilted.
        var ahead = Vector3.Normalize(MathUtil.Flat(host.ViewForward));
        var go = new GameObject("Probe") { Layer = GameLayers.INTERACTABLE };
        go.Transform.Position = eye + ahead * distance;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var child = new GameObject("ProbeHandle", go.Transform) { Layer = GameLayers.INTERACTABLE };
        // Both boxes are 0.4 high with centres 0.5 apart, so they span -0.2 to 0.2 and 0.3 to 0.7.
        // The gap of 0.1 means that aiming at either centre meets that collider alone.
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        child.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var probe = go.AddComponent(new Probe { Trigger = trigger });
        // Frames are stepped before aiming so that the new objects are in place, and once after it
        // so that the probe is already selected when returned.
        host.Step(2);
        host.PointViewAt(go.Transform.Position);
        host.Step();
        return probe;
    }

    [Fact]
    public void Looking_at_an_object_highlights_it_and_shows_its_prompt_and_looking_away_clears_it()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Tap);
        Assert.True(probe.Highlighted);
        Assert.Equal("Tap to change music", host.TextOf(InteractionUI.PROMPT_TEXT));
        Assert.True(host.IsShown(InteractionUI.INTERACT_BUTTON));

        // The aim goes 20 up at 2 ahead, about 84 degrees above level, well clear of both
        // colliders.
        host.PointViewAt(probe.Transform.Position + new Vector3(0, 20, 0));
        host.Step();
        Assert.False(probe.Highlighted);
        Assert.False(host.IsShown(InteractionUI.PROMPT));
        Assert.Null(host.Instance<InteractionController>().GetInteractableObject());
    }

    [Fact]
    public void Looking_from_one_collider_of_an_object_to_another_selects_it_again()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Tap);
        // PlaceProbe has already selected the probe, so the count is compared with this value and
        // not with zero.
        int starts = probe.Starts;
        host.PointViewAt(probe.Transform.Position + new Vector3(0, 0.5f, 0));
        host.Step();
        // Moving to the child's collider counts as a new selection although the object is the
        // same, and it must end highlighted, not cleared.
        Assert.Equal(starts + 1, probe.Starts);
        Assert.True(probe.Highlighted);
    }

    [Fact]
    public void A_wall_between_the_eye_and_an_object_hides_it()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Tap, distance: 2f);
        var eye = host.MainCamera.Transform.Position;
        var wall = new GameObject("Wall") { Layer = GameLayers.WALL };
        wall.Transform.Position = Vector3.Lerp(eye, probe.Transform.Position, 0.5f);
        // A cube of side 0.6 centred 1 m from the eye, reaching from about 0.7 to 1.3 m, so it
        // touches neither the eye nor the probe at 2 m.
        wall.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3) * 0.2f;
        host.Step(2);
        Assert.False(probe.Highlighted);
    }

    /// <summary>
    /// Each row gives the object's type, the seconds pressed and the interactions expected. The
    /// times lie on either side of the limits, so the tap window ends between 0.1 and 0.6 s and a
    /// hold completes between 0.4 and 1.2 s.
    /// </summary>
    public static TheoryData<InteractType, float, InteractType[]> Touches => new()
    {
        // A quick release taps; a release after the tap window does nothing on a tap object.
        { InteractType.Tap, 0.1f, [InteractType.Tap] },
        { InteractType.Tap, 0.6f, [] },
        // A Both object taps once on a short touch and holds (never taps) on a long one.
        { InteractType.Both, 0.1f, [InteractType.Tap] },
        { InteractType.Both, 1.2f, [InteractType.Hold] },
        // A hold object needs the whole hold.
        { InteractType.Hold, 0.4f, [] },
        { InteractType.Hold, 1.2f, [InteractType.Hold] },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_on_the_object_taps_or_holds_by_how_long_it_lasts(InteractType trigger, float seconds, InteractType[] expected)
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, trigger);
        // Presses and releases at the middle of the screen, where the probe is, so the duration
        // alone decides the outcome.
        host.Hold(host.ScreenCenter, seconds);
        host.Step();
        Assert.Equal(expected, probe.Interactions);
    }

    /// <summary>
    /// Shares the touch rows with one difference: a Tap object pressed for 0.6 s gets nothing from
    /// a touch but one tap from the button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void The_interact_button_taps_or_holds_like_a_touch(InteractType trigger, float seconds, InteractType[] expected)
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, trigger);
        // The button taps a tap object at the press, whatever the release.
        if (trigger == InteractType.Tap) expected = [InteractType.Tap];
        host.HoldButton(InteractionUI.INTERACT_BUTTON, seconds);
        host.Step();
        Assert.Equal(expected, probe.Interactions);
    }

    [Fact]
    public void A_hold_object_touched_through_a_child_collider_taps_on_a_quick_touch_and_never_holds()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Hold);
        host.PointViewAt(probe.Transform.Position + new Vector3(0, 0.5f, 0));
        // The same 1.2 s on the probe's own collider gives a Hold. The child's object has no
        // interactable itself, and through it the long press records nothing, while the quick
        // touch records a Tap although the probe asks for Hold.
        host.Hold(host.ScreenCenter, 1.2f);
        Assert.Empty(probe.Interactions);
        host.Tap(host.ScreenCenter);
        Assert.Equal([InteractType.Tap], probe.Interactions);
    }

    [Fact]
    public void Holding_fills_the_ring_and_letting_go_empties_it()
    {
        using var host = TestHost.Boot();
        PlaceProbe(host, InteractType.Hold);
        var ring = host.Widget<Quillbay.Engine.UI.Image>(InteractionUI.HOLD_FILL);
        host.PointerDown(host.ScreenCenter);
        host.StepSeconds(0.4f);
        // The pointer is still down. At a steady rate, this range after 0.4 s means a full ring
        // takes between about 0.6 and 1.3 s.
        Assert.InRange(ring.FillAmount, 0.3f, 0.7f);
        host.PointerUp(host.ScreenCenter);
        host.Step();
        Assert.Equal(0f, ring.FillAmount);
    }

    [Fact]
    public void After_a_finished_action_the_highlight_and_prompt_come_back_while_the_view_stays()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Tap);
        // The view is not moved after the tap, so the highlight and prompt checked below must
        // return by themselves within one frame.
        host.TapCenter();
        Assert.Single(probe.Interactions);
        host.Step();
        Assert.True(probe.Highlighted);
        Assert.True(host.IsShown(InteractionUI.PROMPT));
        Assert.False(host.Instance<InteractionController>().InInteraction);
    }

    [Fact]
    public void While_in_an_interaction_nothing_is_targeted_and_the_shortcuts_are_off()
    {
        using var host = TestHost.Boot();
        var probe = PlaceProbe(host, InteractType.Tap);
        var controller = host.Instance<InteractionController>();
        // Set by hand to stand for an action in progress. The probe stays in the middle of the
        // view, so it is this flag that keeps the tap from reaching it.
        controller.InInteraction = true;
        host.Step();
        Assert.False(host.Instance<OverlayUI>().ComputerStoreButton.Interactable);
        host.TapCenter();
        Assert.Empty(probe.Interactions);

        // Clearing the flag is enough: the shortcut button can be used again one frame later.
        controller.InInteraction = false;
        host.Step();
        Assert.True(host.Instance<OverlayUI>().ComputerStoreButton.Interactable);
    }
}
