/*
 * Checks how rich text markup becomes plain text and styled spans, and how a text widget lays
 * those out as lines and runs. The layout numbers rest on the headless font, where a character is
 * half the font size wide. One test swaps in a wider measurer to show that existing text is laid
 * out again.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class TextTests
{
    /// <summary>
    /// Only tags the parser understands are removed. A lone less-than sign and an unknown tag stay
    /// as text, and so does a colour tag whose value cannot be read, though its closing tag is
    /// still taken away.
    /// </summary>
    [Theory]
    [InlineData("Open <color=#00FF00>now</color>!", "Open now!")]
    [InlineData("<color=white>$</color><b>12.50</b>", "$12.50")]
    [InlineData("<color=\"red\">a</color> <i>b</i> <size=40>c</size>", "a b c")]
    [InlineData("1 < 2 and <unknown>x</unknown>", "1 < 2 and <unknown>x</unknown>")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("", "")]
    public void Strip_leaves_what_the_player_reads(string rich, string plain) => Assert.Equal(plain, RichText.Strip(rich));

    [Fact]
    public void Parse_splits_styles_into_spans_that_nest()
    {
        var spans = new List<RichSpan>();
        // Span starts and lengths count characters of the plain text, not of the markup. Closing
        // green brings back the enclosing red for d, and bold adds to that red for e. Hex 80 is
        // 128, hence the alpha of 128/255.
        var plain = RichText.Parse("a<color=#FF000080>b<color=green>c</color>d<b>e</b></color>f", Color.White, spans);
        Assert.Equal("abcdef", plain);
        Assert.Equal(
            [
                new RichSpan(0, 1, Color.White, false, false),
                new RichSpan(1, 1, new Color(1, 0, 0, 128 / 255f), false, false),
                new RichSpan(2, 1, Color.Green, false, false),
                new RichSpan(3, 1, new Color(1, 0, 0, 128 / 255f), false, false),
                new RichSpan(4, 1, new Color(1, 0, 0, 128 / 255f), true, false),
                new RichSpan(5, 1, Color.White, false, false),
            ],
            spans);
    }

    [Fact]
    public void Texts_wrap_at_words_align_and_keep_their_colours_per_run()
    {
        var ui = new UiHarness().Ui;
        // Headless font: 20 px text is 10 px a character and 24 px a line.
        var text = ui.Overlay.Add(new Text("Notification", "Item <color=red>added</color> to the cart") { FontSize = 20, Alignment = TextAlignment.TopLeft });
        // 105 px hold ten characters. "Item added" takes exactly ten, while "to the cart" would
        // need 110 px and so breaks before the last word.
        text.Place(Vector2.Zero, Vector2.Zero, new Vector2(105, 200));

        Assert.Equal(3, text.LineCount); // "Item added" / "to the" / "cart"
        var runs = text.Runs;
        // A run ends at a colour change as well as at a line end. The space stays with "Item ",
        // which puts "added" at 5 × 10 = 50 px.
        Assert.Equal(["Item ", "added", "to the", "cart"], runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal((50f, 0f), (runs[1].X, runs[1].Y));
        Assert.Equal((0f, 24f, 1), (runs[2].X, runs[2].Y, runs[2].Line));

        text.Alignment = TextAlignment.MiddleRight;
        // "cart" is 40 px wide, so it starts at 65 when pushed to the right edge.
        Assert.Equal(105 - 40, text.Runs[3].X);
        // Three lines are 72 px high, so the block starts 36 px above the middle at 100, and the
        // third line lies 48 px further down, at 112.
        Assert.Equal(100 - 36 + 48, text.Runs[3].Y);

        // A host font that is twice as wide wraps again.
        ui.TextMeasurer = new WideMeasurer();
        // At 20 px a character only five fit, so even "to the" with its six has to split and each
        // word gets a line of its own.
        Assert.Equal(5, text.LineCount);
    }

    [Fact]
    public void Overflow_truncates_with_an_ellipsis_and_auto_size_shrinks_to_fit()
    {
        var ui = new UiHarness().Ui;
        var text = ui.Overlay.Add(new Text("Name", "A very long product name") { FontSize = 20, Wrap = false, Overflow = TextOverflow.Ellipsis, Alignment = TextAlignment.TopLeft });
        text.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 30));
        // Ten characters fit. "A very" and the dots take nine; the space before the dots is
        // dropped.
        Assert.Equal("A very...", string.Concat(text.Runs.Select(r => r.Text)));

        text.Overflow = TextOverflow.Overflow;
        text.AutoSize = true;
        text.MinFontSize = 4;
        // 24 characters at half the font size fit in 100 px up to a size of about 8.33. The lower
        // bound of 7 below rules out simply falling to the minimum of 4.
        Assert.True(text.PixelFontSize * 0.5f * text.PlainText.Length <= 100.01f, $"font {text.PixelFontSize}");
        Assert.True(text.PixelFontSize >= 7);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// A character is as wide as the font size, double the headless font's width.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
