/*
 * Builds the consent card's widget tree and hands back its root, hidden until the panel is shown.
 * Build also fills agreeButton and closeButton, which Awake hooks its listeners to, so it has to
 * run before Awake.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

public sealed partial class PrivacyUI
{
    public const string ROOT = "Privacy";
    public const string CARD = "PrivacyCard";
    public const string TITLE = "PrivacyTitle";
    public const string BODY = "PrivacyText";
    public const string AGREE_BUTTON = "PrivacyAgreeButton";
    public const string CLOSE_BUTTON = "PrivacyCloseButton";

    public const string TITLE_TEXT = "Your privacy";
    public const string BODY_TEXT =
        "With your consent, Quillbay shares anonymous usage analytics that help us improve the game. " +
        "Nothing personal is collected. You can play either way.";

    private static readonly Vector2 cardSize = new(1040, 600);
    private static readonly Vector2 answerSize = new(360, 110);

    protected override Widget Build()
    {
        // Starts fully transparent, to match a panel that first appears by fading in.
        var group = new FadeGroup(ROOT) { Alpha = 0f };
        // The dimmed backdrop also keeps touches off the loading screen under the card.
        group.Add(UiKit.DimBackdrop(ROOT + "Backdrop"));

        var card = group.Add(UiKit.Card(CARD, cardSize));
        UiKit.Header(card, TITLE, TITLE_TEXT);

        var body = card.Add(UiKit.MakeText(BODY, BODY_TEXT, UiKit.BODY_FONT_SIZE, Palette.CardText));
        // The box is 1040 - 140 = 900 wide, leaving 70 on each side, and runs from 170 to 400 down
        // the card; the buttons start at 600 - 50 - 110 = 440.
        body.Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(cardSize.X - 140, 230), new Vector2(0.5f, 0f));
        body.AutoSize = true;
        body.MinFontSize = 24f;

        // Agree on the right, the thumb's side, and the stronger colour.
        closeButton = card.Add(UiKit.MakeButton(CLOSE_BUTTON, "Close", Palette.Secondary, answerSize));
        // Pivoted on its right edge, 30 left of the card's centre; Agree mirrors this from its
        // left edge, so the gap between them is 60.
        closeButton.Place(new Vector2(0.5f, 1f), new Vector2(-30, -50), answerSize, new Vector2(1f, 1f));
        agreeButton = card.Add(UiKit.MakeButton(AGREE_BUTTON, "Agree", Palette.Primary, answerSize));
        agreeButton.Place(new Vector2(0.5f, 1f), new Vector2(30, -50), answerSize, new Vector2(0f, 1f));

        group.SetActive(false);
        return group;
    }
}
