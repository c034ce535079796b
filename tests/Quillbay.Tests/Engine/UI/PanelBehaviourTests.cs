/*
 * Drives panel components through a headless game to pin down their life: when the widget root is
 * built, which canvas holds it, how fades run and what is gone after destruction. Three small
 * panels are the subjects: one with a fade group as its root, one with a bare widget, and one that
 * registers itself as a single instance. Each test makes its harness first, attaches a panel to a
 * game object, then steps frames before it checks a fade's progress or a destroyed object.
 */
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

/// <summary>A panel builds its widgets once, keeps them on its canvas while it lives, fades them, and takes them away when destroyed.</summary>
public sealed class PanelBehaviourTests
{
    /// <summary>
    /// Half a second is 30 of the harness's frames of 1/60 s, so 15 steps reach the middle and 31
    /// run one frame past the end, clear of rounding.
    /// </summary>
    private const float FADE = 0.5f;

    private sealed class Card : PanelBehaviour
    {
        public int Builds { get; private set; }
        public bool SawWidgetsInAwake { get; private set; }
        public Canvas? On { get; init; }

        /// <summary>
        /// Without an explicit canvas the panel keeps its inherited layer, which the first test
        /// shows to be the screens canvas.
        /// </summary>
        protected override Canvas Layer => On ?? base.Layer;

        protected override Widget Build()
        {
            Builds++;
            var group = new FadeGroup("Card");
            group.Add(new Button("CloseButton"));
            return group;
        }

        /// <summary>
        /// The lookup succeeds only if the root already exists when Awake runs, so the flag records
        /// that building came first.
        /// </summary>
        public override void Awake() => SawWidgetsInAwake = Find<Button>("CloseButton") != null;

        public void Appear() => FadeIn(FADE, Ease.Linear);

        public void Vanish() => FadeOut(FADE, Ease.Linear);
    }

    private sealed class Plain : PanelBehaviour
    {
        protected override Widget Build() => new Widget("Plain");

        public void Appear() => FadeIn(FADE, Ease.Linear);
    }

    private sealed class Only : SinglePanelBehaviour<Only>
    {
        public Only? InstanceWhileBuilding { get; private set; }

        protected override Widget Build()
        {
            // Instance is read in the middle of the build, which lets the test tell registration
            // before building from registration after it.
            InstanceWhileBuilding = Instance;
            return new Widget("Only");
        }
    }

    [Fact]
    public void The_root_is_built_once_on_its_canvas_before_awake_and_leaves_when_the_panel_is_destroyed()
    {
        var h = new UiHarness();
        var card = new GameObject("card").AddComponent(new Card { On = h.Ui.Overlay });

        Assert.Equal(1, card.Builds);
        Assert.True(card.SawWidgetsInAwake);
        Assert.Same(h.Ui.Overlay, card.Root.Parent);
        Assert.Same(card.Root, h.Ui.Find("Card"));

        // A builder's early reach for the widgets builds them then, and only then.
        var inactive = new GameObject("inactive");
        // An inactive object holds Awake back, so the read of Root below is what triggers the
        // build.
        inactive.SetActive(false);
        var early = inactive.AddComponent(new Card());
        var root = early.Root;
        inactive.SetActive(true);
        Assert.Equal((1, true), (early.Builds, early.SawWidgetsInAwake));
        Assert.Same(root, early.Root);
        Assert.Same(h.Ui.Screens, root.Parent);

        GameObject.Destroy(card.GameObject);
        GameObject.Destroy(early.GameObject);
        // The frame lets the destruction take effect. The old root can still be read through the
        // panel, but it hangs on nothing.
        h.Step();
        Assert.Null(card.Root.Parent);
        Assert.Null(card.Root.Root);
        Assert.Null(h.Ui.FindIncludingInactive("Card"));
    }

    [Fact]
    public void A_panel_destroyed_before_it_awoke_builds_nothing()
    {
        var h = new UiHarness();
        var go = new GameObject("never");
        go.SetActive(false);
        var card = go.AddComponent(new Card());
        GameObject.Destroy(go);
        h.Step();

        // The counter is checked rather than Root, because reading Root would itself build the
        // widgets.
        Assert.Equal(0, card.Builds);
        Assert.Null(h.Ui.FindIncludingInactive("Card"));
    }

    [Fact]
    public void A_fade_in_shows_and_a_fade_out_hides_at_its_end_and_either_dies_with_the_panel()
    {
        var h = new UiHarness();
        var card = new GameObject("card").AddComponent(new Card());
        // Hidden first, so that being shown afterwards can only come from the fade in.
        card.Hide();

        card.Appear();
        Assert.True(card.IsShown && card.IsFading);
        Assert.Equal(0f, card.Group.Alpha);
        // 15 frames are 0.25 s, half of FADE, so a linear fade stands at 0.5.
        h.Step(15);
        Assert.Equal(0.5f, card.Group.Alpha, 2);
        h.Step(16);
        Assert.Equal((1f, false), (card.Group.Alpha, card.IsFading));

        card.Vanish();
        h.Step(15);
        // Turned around halfway: a fade in always rises from clear.
        Assert.True(card.IsShown);
        card.Appear();
        Assert.Equal(0f, card.Group.Alpha);
        // This fade out takes over from a fade in that has not moved yet. Although the group is
        // already clear, the panel must still run to the end and be hidden.
        card.Vanish();
        h.Step(31);
        Assert.False(card.IsShown);

        card.Show();
        card.Vanish();
        // Five frames leave the alpha partway down. A tween that outlived the panel would move it
        // during the 40 frames that follow, which is more than the whole fade needs.
        h.Step(5);
        float alpha = card.Group.Alpha;
        GameObject.Destroy(card.GameObject);
        h.Step(40);
        Assert.Equal(alpha, card.Group.Alpha);
        Assert.False(card.IsFading);
        Assert.Equal(0, h.Game.Tweens.ActiveCount);
    }

    [Fact]
    public void Only_a_panel_with_a_fade_group_root_fades()
    {
        var h = new UiHarness();
        var plain = new GameObject("plain").AddComponent(new Plain());

        // The panel itself attaches without trouble and only the fade throws. The message has to
        // name both the panel type and the root type it needs.
        var e = Assert.Throws<InvalidOperationException>(plain.Appear);
        Assert.Contains(nameof(Plain), e.Message);
        Assert.Contains(nameof(FadeGroup), e.Message);
    }

    [Fact]
    public void Lookup_by_name_stays_within_the_panel_and_sees_only_what_is_shown()
    {
        var h = new UiHarness();
        var first = new GameObject("first").AddComponent(new Card());
        var second = new GameObject("second").AddComponent(new Card());

        Assert.True(first.Root.IsSelfOrAncestorOf(first.Find("CloseButton")));
        Assert.True(second.Root.IsSelfOrAncestorOf(second.Find("CloseButton")));
        // The canvases together hold two buttons of this name, so the two lookups above must each
        // have searched their own panel alone.
        var all = new List<Widget>();
        h.Ui.FindAll("CloseButton", all);
        Assert.Equal(2, all.Count);

        first.Hide();
        Assert.Null(first.Find("CloseButton"));
        Assert.NotNull(first.FindIncludingInactive("CloseButton"));
    }

    [Fact]
    public void A_single_panel_is_registered_before_it_builds_and_gone_when_destroyed()
    {
        var h = new UiHarness();
        var only = new GameObject("only").AddComponent<Only>();

        Assert.Same(only, only.InstanceWhileBuilding);
        Assert.Same(only, h.Game.Require<Only>());
        GameObject.Destroy(only.GameObject);
        h.Step();
        // Instance is reached through the type and not through the panel, so it has to be cleared
        // when the panel goes or it would keep pointing at a destroyed one.
        Assert.Null(Only.Instance);
        Assert.Null(only.Root.Parent);
    }
}
