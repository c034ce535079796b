/*
 * A field is edited the way a player would, by tapping it and sending text through the UI, and its
 * text, label and events are then compared. Focus decides everything: typing reaches the focused
 * field, and losing focus by submit, a tap elsewhere or hiding ends the edit with one OnEndEdit.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class InputFieldTests
{
    [Theory]
    [InlineData(ContentType.DecimalNumber, "12a.5.3b", "12.53")]
    [InlineData(ContentType.DecimalNumber, "-1-2.0e5", "-12.05")]
    [InlineData(ContentType.IntegerNumber, "-4.2x7", "-427")]
    [InlineData(ContentType.Standard, "Joe's\nShop\t!", "Joe'sShop!")]
    public void Typed_characters_the_content_type_refuses_are_dropped(ContentType type, string typed, string expected)
    {
        // Refused characters vanish one at a time and the rest close up. In "12a.5.3b" the second
        // point goes but the 3 after it stays; in "-1-2.0e5" a minus counts just at the start.
        var h = new UiHarness();
        var field = h.Ui.Screens.Add(new InputField("Amount", "Enter amount") { ContentType = type });
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        h.Tap(field);
        Assert.True(field.Focused);
        Assert.Same(field, h.Ui.FocusedField);
        h.Ui.TypeText(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextLabel.PlainText);
        Assert.False(field.PlaceholderLabel.Active);
        // Looks at the last notification alone, so how many are raised while typing is left open.
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void Limit_backspace_submit_and_tapping_elsewhere_end_the_edit()
    {
        var h = new UiHarness();
        var field = h.Ui.Screens.Add(new InputField("StoreName") { CharacterLimit = 5 });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        h.Ui.TypeText("ignored"); // nothing is focused
        Assert.Equal("", field.Text);

        h.Tap(field);
        h.Ui.TypeText("<b>Quill");
        // The limit counts raw characters, markup included: "<b>" takes three of the five, leaving
        // room for "Qu".
        Assert.Equal("<b>Qu", field.Text);
        Assert.Equal("<b>Qu", field.TextLabel.PlainText); // typed tags are shown, not styled
        h.Ui.Backspace();
        h.Ui.Submit();
        Assert.Equal(["<b>Q"], ended);
        Assert.False(field.Focused);

        h.Tap(field);
        // Tapping again resumes with the old text, so z is appended to "<b>Q" and does not replace
        // it.
        h.Ui.TypeText("z");
        h.Tap(new Vector2(10, 10));
        Assert.Equal(["<b>Q", "<b>Qz"], ended);
        Assert.Null(h.Ui.FocusedField);

        // Hiding a focused field ends its edit too.
        h.Tap(field);
        field.SetActive(false);
        Assert.Equal(3, ended.Count);
        Assert.Null(h.Ui.FocusedField);
    }
}
