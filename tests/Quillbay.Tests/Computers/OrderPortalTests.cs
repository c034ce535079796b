/*
 * Presses the order portal's buttons and checks its two levels of tabs: the main tabs, whose
 * panels and buttons slide sideways, and the sub-tabs inside them, which fade while moving
 * vertically. Each test begins with EnterAndWait, which leaves the portal open on Store with no
 * loading left to wait for. The motion tests share one pattern: let any earlier switch finish,
 * press, look at half the motion's duration, then step the other half plus 0.05 s and check the
 * end state. AssertOpen and AssertClosed describe a main tab at rest, so they fail on one still
 * moving.
 */
using Quillbay.Computers;
using Quillbay.Tests.Hud;

namespace Quillbay.Tests.Computers;

/// <summary>The portal's tabs and sub-tabs pressed as a player does, and the motions they run.</summary>
public sealed class OrderPortalTests
{
    /// <summary>
    /// Bank is the fallback arm, so a tab added to the enum would press the Bank button until it
    /// gets an arm of its own.
    /// </summary>
    private static string ButtonOf(OrderPortalUI.Tab tab) => tab switch
    {
        OrderPortalUI.Tab.Store => OrderPortalUI.STORE_BUTTON,
        OrderPortalUI.Tab.Motel => OrderPortalUI.MOTEL_BUTTON,
        OrderPortalUI.Tab.Manage => OrderPortalUI.MANAGE_BUTTON,
        _ => OrderPortalUI.BANK_BUTTON,
    };

    /// <summary>
    /// Compares channel by channel with a small tolerance, since a blended colour may end a
    /// rounding error away from its target.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        const float tolerance = 1e-4f;
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
            && MathF.Abs(expected.B - actual.B) < tolerance && MathF.Abs(expected.A - actual.A) < tolerance, $"{actual} is not {expected}");
    }

    /// <summary>
    /// Panel and button move separately, so being open means all of it: panel active and in place,
    /// button slid out and highlighted.
    /// </summary>
    private static void AssertOpen(PortalTabUI tab)
    {
        Assert.True(tab.Panel.Active);
        Assert.Equal(PortalTabUI.PANEL_OPEN_X, tab.Panel.AnchoredPosition.X, 0.01f);
        Assert.Equal(PortalTabUI.BUTTON_OPEN_X, tab.ButtonX, 0.01f);
        AssertColor(ColorUtility.HighlightedColor, tab.Button.Color);
    }

    private static void AssertClosed(PortalTabUI tab)
    {
        Assert.False(tab.Panel.Active);
        Assert.Equal(PortalTabUI.PANEL_CLOSED_X, tab.Panel.AnchoredPosition.X, 0.01f);
        Assert.Equal(PortalTabUI.BUTTON_REST_X, tab.ButtonX, 0.01f);
        AssertColor(ColorUtility.UnhighlightedColor, tab.Button.Color);
    }

    [Fact]
    public void Pressing_the_open_tab_clicks_and_changes_nothing()
    {
        using var rig = new ComputerRig();
        rig.EnterAndWait();
        var store = rig.Portal.StoreTabUI;
        // Drops the click of the tap that opened the computer, leaving just the two presses below
        // to be counted.
        rig.Host.ClearSounds();

        rig.Host.PressButton(OrderPortalUI.STORE_BUTTON);
        rig.Host.PressButton(StoreTabUI.PRODUCTS_BUTTON);
        rig.Host.Step();

        Assert.Equal(2, rig.Clicks);
        Assert.Equal(OrderPortalUI.Tab.Store, rig.Portal.CurrentTab);
        // One step after the presses is enough, as a motion wrongly started would still be
        // running.
        Assert.False(store.IsMoving);
        Assert.False(store.ProductsTabUI.IsMoving || store.ProductsTabUI.IsSliding);
        Assert.Same(store.ProductsTabUI, store.CurrentTab);
        AssertOpen(store);
        foreach (var tab in new[] { OrderPortalUI.Tab.Motel, OrderPortalUI.Tab.Manage, OrderPortalUI.Tab.Bank }) AssertClosed(rig.Portal.TabUIOf(tab));
    }

    /// <summary>
    /// The pairs cover leaving Store for each other tab, coming back to it, and a switch that does
    /// not involve it.
    /// </summary>
    [Theory]
    [InlineData(OrderPortalUI.Tab.Store, OrderPortalUI.Tab.Motel)]
    [InlineData(OrderPortalUI.Tab.Store, OrderPortalUI.Tab.Manage)]
    [InlineData(OrderPortalUI.Tab.Store, OrderPortalUI.Tab.Bank)]
    [InlineData(OrderPortalUI.Tab.Bank, OrderPortalUI.Tab.Store)]
    [InlineData(OrderPortalUI.Tab.Manage, OrderPortalUI.Tab.Motel)]
    public void Switching_tabs_slides_the_new_panel_in_and_the_old_one_out(OrderPortalUI.Tab from, OrderPortalUI.Tab to)
    {
        using var rig = new ComputerRig();
        rig.EnterAndWait();
        var host = rig.Host;
        // The portal opens on Store, so any other starting tab is pressed first and given its full
        // motion; otherwise AssertOpen(old) would meet it halfway.
        if (from != OrderPortalUI.Tab.Store)
        {
            host.PressButton(ButtonOf(from));
            host.StepSeconds(PortalTabUI.MOTION_DURATION + 0.05f);
        }
        var old = rig.Portal.TabUIOf(from);
        var next = rig.Portal.TabUIOf(to);
        AssertOpen(old);
        host.ClearSounds();

        host.PressButton(ButtonOf(to));
        // The click and CurrentTab are checked before any time is stepped: the switch counts at
        // once and only the motion takes time.
        Assert.Equal(1, rig.Clicks);
        Assert.Equal(to, rig.Portal.CurrentTab);
        host.StepSeconds(PortalTabUI.MOTION_DURATION / 2f);
        // Halfway: both panels are on the move, the new one coming in from the left.
        Assert.True(old.Panel.Active && next.Panel.Active);
        // The margin of 1 keeps both ends out of the range, so a panel that jumped, or had not
        // started, fails.
        Assert.InRange(next.Panel.AnchoredPosition.X, PortalTabUI.PANEL_CLOSED_X + 1f, PortalTabUI.PANEL_OPEN_X - 1f);
        Assert.InRange(old.Panel.AnchoredPosition.X, PortalTabUI.PANEL_CLOSED_X + 1f, PortalTabUI.PANEL_OPEN_X - 1f);
        Assert.InRange(next.ButtonX, PortalTabUI.BUTTON_REST_X + 1f, PortalTabUI.BUTTON_OPEN_X - 1f);
        Assert.NotEqual(ColorUtility.UnhighlightedColor, next.Button.Color);
        Assert.NotEqual(ColorUtility.HighlightedColor, next.Button.Color);

        // The two halves and the extra 0.05 s add up to just over one full motion.
        host.StepSeconds(PortalTabUI.MOTION_DURATION / 2f + 0.05f);
        AssertOpen(next);
        AssertClosed(old);
        Assert.Empty(InteractiveNames.Shared(host.Game.Ui));
    }

    /// <summary>
    /// Lists only sub-tabs that are not open when their tab first shows, because the test needs the
    /// press to change the current one.
    /// </summary>
    public static TheoryData<OrderPortalUI.Tab, string> SubTabs => new()
    {
        { OrderPortalUI.Tab.Store, StoreTabUI.FURNITURE_BUTTON },
        { OrderPortalUI.Tab.Store, StoreTabUI.DECOR_BUTTON },
        { OrderPortalUI.Tab.Manage, ManageTabUI.GROWTH_BUTTON },
        { OrderPortalUI.Tab.Manage, ManageTabUI.STORAGE_BUTTON },
        { OrderPortalUI.Tab.Manage, ManageTabUI.SERVICES_BUTTON },
    };

    [Theory]
    [MemberData(nameof(SubTabs))]
    public void A_sub_tab_rises_into_place_as_it_fades_in_and_the_old_one_sinks_away(OrderPortalUI.Tab tab, string button)
    {
        using var rig = new ComputerRig();
        rig.EnterAndWait();
        var host = rig.Host;
        if (tab != OrderPortalUI.Tab.Store)
        {
            host.PressButton(ButtonOf(tab));
            host.StepSeconds(PortalTabUI.MOTION_DURATION + 0.05f);
        }
        var owner = rig.Portal.TabUIOf(tab);
        // Read before the press, since CurrentTab already names the new sub-tab right after it.
        var old = Assert.IsType<ContentTabUI>(owner.CurrentTab);

        host.PressButton(button);
        var next = Assert.IsType<ContentTabUI>(owner.CurrentTab);
        Assert.NotSame(old, next);
        Assert.Same(host.Widget<Quillbay.Engine.UI.Button>(button), next.TabButtonImage);
        host.StepSeconds(TabUI.MOTION_DURATION / 2f);
        Assert.True(next.TabCG.Active && old.TabCG.Active);
        Assert.InRange(next.TabCG.Alpha, 0.05f, 0.95f);
        // The content starts CONTENT_OFFSET away from its rest position and closes that gap as it
        // fades in, so halfway its Y must lie strictly between the two.
        Assert.InRange(next.TabCG.AnchoredPosition.Y, next.RestPosition.Y + 1f, next.RestPosition.Y + ContentTabUI.CONTENT_OFFSET - 1f);

        host.StepSeconds(TabUI.MOTION_DURATION / 2f + 0.05f);
        Assert.Equal(next.RestPosition, next.TabCG.AnchoredPosition);
        Assert.Equal(1f, next.TabCG.Alpha);
        Assert.Equal(1f, next.TabButtonImage.LocalScale.X, 0.001f);
        AssertColor(ColorUtility.HighlightedColor, next.TabButtonImage.Color);
        Assert.False(old.TabCG.Active);
        // The old sub-tab ends where a new one starts, at the full offset with its button shrunk
        // to CLOSED_SCALE, ready to come in again.
        Assert.Equal(old.RestPosition.Y + ContentTabUI.CONTENT_OFFSET, old.TabCG.AnchoredPosition.Y, 0.01f);
        Assert.Equal(TabUI.CLOSED_SCALE, old.TabButtonImage.LocalScale.X, 0.001f);
        AssertColor(ColorUtility.UnhighlightedColor, old.TabButtonImage.Color);
    }
}
