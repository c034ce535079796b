/*
 * Widgets are placed by anchors, pivots and sizes in reference pixels, and the resulting screen
 * rectangles are compared with hand-worked ones. The reference screen is 1920×1080, where the
 * scale is 1; other sizes multiply each length by the scale but still anchor to the real edges.
 * The remaining tests cover relayout after a resize, scaling about a pivot and stacking in a
 * group.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2400, 1080, 1.118034f)] // geometric mean of the width (1.25) and height (1) ratios
    public void Anchored_widgets_follow_the_screen_and_its_scale(float w, float h, float scale)
    {
        var ui = new UiHarness(w, h).Ui;
        Assert.Equal(scale, ui.Scale, 4);

        // 200×100 in the top-right corner, 20 px in from both edges.
        var corner = ui.Hud.Add(new Panel("Corner"));
        // No pivot is passed, and the result shows it falling on the anchor: the right edge sits
        // at w - 20 and the left at w - 220, both times scale. At 1920 that makes X 1700.
        corner.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
        var r = corner.Rect;
        Assert.Equal(w - (20 + 200) * scale, r.X, 2);
        Assert.Equal(20 * scale, r.Y, 2);
        Assert.Equal(200 * scale, r.Width, 2);
        Assert.Equal(100 * scale, r.Height, 2);

        // Stretched with a margin, and a centred child of it pivoting on its bottom edge.
        var bar = ui.Hud.Add(new Panel("Bar"));
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // On a stretched axis SizeDelta is added to the anchored width, so -40 leaves 20 on either
        // side. Vertically the anchors meet at the bottom edge, and 80 is the height itself.
        bar.SizeDelta = new Vector2(-40, 80);
        var label = bar.Add(new Text("BarText", "hi"));
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40), new Vector2(0.5f, 1));
        Assert.Equal(Round(new ScreenRect(20 * scale, h - 80 * scale, w - 40 * scale, 80 * scale)), Round(bar.Rect));
        Assert.Equal(w / 2 - 50 * scale, label.Rect.X, 2);
        // The bar's middle lies 40 above the screen's bottom, and the label's bottom edge rests on
        // it, so its top is 40 higher still.
        Assert.Equal(h - 40 * scale - 40 * scale, label.Rect.Y, 2);
    }

    [Fact]
    public void A_screen_resize_lays_out_again_and_bumps_the_version()
    {
        var h = new UiHarness();
        var full = h.Ui.Screens.Add(new Panel("Full")).Stretch(10);
        h.Step();
        int version = h.Ui.Version;
        // A step with nothing changed must not raise the version, or it would be useless as a sign
        // of a new layout.
        h.Step();
        Assert.Equal(version, h.Ui.Version);

        h.Game.Input.ScreenSize = new Vector2(960, 540);
        h.Step();
        Assert.NotEqual(version, h.Ui.Version);
        // Half the reference size gives scale 0.5, so the margin of 10 becomes 5 on each side: 960
        // - 10 and 540 - 10.
        Assert.Equal(new ScreenRect(5, 5, 950, 530), Round(full.Rect));
    }

    [Fact]
    public void Local_scale_shrinks_a_widget_and_its_children_about_its_pivot()
    {
        var ui = new UiHarness().Ui;
        var button = ui.Hud.Add(new Button("Tab", "Tab"));
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        button.LocalScale = new Vector2(0.5f, 0.5f);
        // The unscaled button spans 860 to 1060 across; halved about its centre (960,540) it runs
        // from 910 to 1010.
        Assert.Equal(new ScreenRect(910, 515, 100, 50), Round(button.Rect));
        Assert.Equal(button.Rect, button.Label!.Rect);
    }

    [Fact]
    public void A_layout_group_stacks_its_active_children_and_fits_them()
    {
        var ui = new UiHarness().Ui;
        var rows = ui.Screens.Add(new LayoutGroup("CartContent") { Spacing = 10, Padding = 5, FitContent = true });
        // The height of 0 is a placeholder that FitContent replaces, while the width of 400 is
        // kept and, less the padding, passed on to the rows.
        rows.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 0));
        var a = rows.Add(new Panel("A") { SizeDelta = new Vector2(0, 100) });
        var b = rows.Add(new Panel("B") { SizeDelta = new Vector2(0, 50) });
        var c = rows.Add(new Panel("C") { SizeDelta = new Vector2(0, 70) });
        b.SetActive(false);
        Assert.Equal(new ScreenRect(5, 5, 390, 100), a.Rect);
        // The hidden row takes up neither its height nor a gap, so C starts at 5 + 100 + 10 = 115.
        Assert.Equal(new ScreenRect(5, 115, 390, 70), c.Rect);
        Assert.Equal(5 + 100 + 10 + 70 + 5, rows.Rect.Height);
    }

    /// <summary>
    /// ScreenRect equality is exact, so rounding to two decimals keeps float noise at uneven scales
    /// from failing a correct layout.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
