/*
 * Checks the version number widgets carry against a small screen of two cards. Each named change
 * is applied to one card, layout is brought up to date, and versions taken before and after are
 * compared: they must differ from the affected widget up to the canvas and be equal in the other
 * card. Two further tests cover the extremes, assignments that change nothing and a new measurer
 * that affects all text. The change names and the switch that applies them must be kept in step.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

/// <summary>
/// The tree version a host keeps a subtree's picture by: it must move for every change that shows, in the
/// subtree changed and every subtree holding it, and stay put everywhere else.
/// </summary>
public sealed class TreeVersionTests
{
    /// <summary>A card with a label, a bar, a field and a fade group holding a button; beside it, an untouched card.</summary>
    private sealed class Screen
    {
        /// <summary>
        /// Layout runs at the end so that versions read afterwards are not moved by the first
        /// arrangement of the widgets.
        /// </summary>
        public Screen()
        {
            H = new UiHarness();
            Card = H.Ui.Hud.Add(new Panel("Card", Color.White));
            Card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
            Label = Card.Add(new Text("Label", "Price"));
            Label.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(400, 60), new Vector2(0.5f, 0));
            Bar = Card.Add(new Image("Bar", Color.White));
            Bar.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(400, 20), new Vector2(0.5f, 1));
            Field = Card.Add(new InputField("Field"));
            Group = Card.Add(new FadeGroup("Group"));
            Button = Group.Add(new Button("Ok", "OK"));
            // A sibling of the card under the same canvas: the canvas's version moves with the
            // card, while this one's must not.
            Other = H.Ui.Hud.Add(new Panel("Other", Color.Black));
            Other.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
            Other.Add(new Text("OtherLabel", "Still"));
            H.Ui.EnsureLayout();
        }

        public UiHarness H { get; }
        public Panel Card { get; }
        public Text Label { get; }
        public Image Bar { get; }
        public InputField Field { get; }
        public FadeGroup Group { get; }
        public Button Button { get; }
        public Panel Other { get; }
    }

    /// <summary>
    /// Each name becomes one run of the theory and needs a case in Apply, which throws on a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "text colour", "label alpha", "label hidden", "bar fill", "bar sprite", "card colour",
        "card moved", "child added", "child removed", "children reordered", "fade group locked", "field focused",
    };

    /// <summary>
    /// Makes one change and returns the widget from which the test walks upward. That is not always
    /// the widget that was set: it can be a child that now draws differently, or the parent when
    /// the children themselves changed.
    /// </summary>
    private static Widget Apply(Screen s, string change)
    {
        switch (change)
        {
            case "text": s.Label.Content = "$12.00"; return s.Label;
            case "text colour": s.Label.Color = Color.Black; return s.Label;
            case "label alpha": s.Label.Alpha = 0.5f; return s.Label;
            case "label hidden": s.Label.SetActive(false); return s.Label;
            case "bar fill": s.Bar.FillAmount = 0.3f; return s.Bar;
            case "bar sprite": s.Bar.Sprite = "icon/product/1"; return s.Bar;
            case "card colour": s.Card.Color = Color.Black; return s.Card;
            // Moving the card moves its children's rects: each one draws elsewhere.
            case "card moved": s.Card.AnchoredPosition = new Vector2(0, 40); return s.Label;
            case "child added": s.Card.Add(new Panel("Badge")); return s.Card;
            // The bar has no parent any more, so a walk from it would never reach the card.
            case "child removed": s.Bar.RemoveFromParent(); return s.Card;
            // The label was added first, so moving it to the end really changes the order.
            case "children reordered": s.Label.SetAsLastSibling(); return s.Card;
            // The button shows its disabled colour: its own picture is stale though nothing of it was set.
            case "fade group locked": s.Group.Interactable = false; return s.Button;
            case "field focused": s.Field.Focus(); return s.Field;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_moves_the_version_of_the_changed_widget_and_every_one_holding_it_and_no_other(string change)
    {
        var s = new Screen();
        var all = new List<Widget>();
        Collect(s.H.Ui.Hud, all);
        // Taken before the change, so a widget that is about to be removed still has its entry. A
        // widget added by the change has none and is never looked up.
        var before = all.ToDictionary(w => w, w => w.TreeVersion);

        var changed = Apply(s, change);
        // A moved card changes the rects of its children, so layout is settled before versions are
        // compared.
        s.H.Ui.EnsureLayout();

        // The walk ends at the HUD canvas, where the snapshot began. A widget above it would be
        // missing from the dictionary.
        for (var w = changed; w != null; w = w.Parent)
            Assert.NotEqual(before[w], w.TreeVersion);
        foreach (var w in new Widget[] { s.Other, s.Other.GetChild(0) })
            Assert.Equal(before[w], w.TreeVersion);
    }

    [Fact]
    public void Setting_what_is_already_there_moves_no_version()
    {
        var s = new Screen();
        // The card's number is enough to watch, since a change in any widget below it would move
        // it as well.
        int card = s.Card.TreeVersion;
        // Each line from here repeats the present state: the same text and colour, a full bar, the
        // offset given in the constructor, and a label that is already first and active. The
        // frames afterwards show that idle stepping moves nothing either.
        s.Label.Content = "Price";
        s.Label.Color = s.Label.Color;
        s.Bar.FillAmount = 1f;
        s.Card.AnchoredPosition = Vector2.Zero;
        s.Label.SetAsFirstSibling();
        s.Label.SetActive(true);
        s.H.Step(2);
        Assert.Equal(card, s.Card.TreeVersion);
    }

    [Fact]
    public void A_new_text_measurer_moves_every_version_since_every_text_may_break_anew()
    {
        var s = new Screen();
        // One text from each card, to show that the effect is not confined to a single subtree.
        int label = s.Label.TreeVersion, other = s.Other.GetChild(0).TreeVersion;
        s.H.Ui.TextMeasurer = new WideMeasurer();
        s.H.Ui.EnsureLayout();
        Assert.NotEqual(label, s.Label.TreeVersion);
        Assert.NotEqual(other, s.Other.GetChild(0).TreeVersion);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 1.5f;
    }

    /// <summary>
    /// Adds a widget and then, depth first, everything below it.
    /// </summary>
    private static void Collect(Widget w, List<Widget> into)
    {
        into.Add(w);
        for (int i = 0; i < w.ChildCount; i++) Collect(w.GetChild(i), into);
    }
}
