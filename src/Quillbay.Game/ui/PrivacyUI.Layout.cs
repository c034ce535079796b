using Quillbay.Engine.UI;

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

    private void Build()
    {
        group = new FadeGroup(ROOT) { Alpha = 0f };
        // The dimmed backdrop also keeps touches off the loading screen under the card.
        group.Add(new Panel(ROOT + "Backdrop", HudStyle.Dim)).Stretch();

        var card = group.Add(new Panel(CARD, HudStyle.Card) { CornerRadius = HudStyle.CORNER_RADIUS * 1.5f });
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, new Vector2(0.5f, 0.5f));

        var title = card.Add(HudStyle.MakeText(TITLE, TITLE_TEXT, 60f, HudStyle.CardText));
        title.Bold = true;
        title.Wrap = false;
        title.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(cardSize.X - 120, 90), new Vector2(0.5f, 0f));

        var body = card.Add(HudStyle.MakeText(BODY, BODY_TEXT, 38f, HudStyle.CardText));
        body.Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(cardSize.X - 140, 230), new Vector2(0.5f, 0f));
        body.AutoSize = true;
        body.MinFontSize = 24f;

        // Agree on the right, the thumb's side, and the stronger colour.
        closeButton = card.Add(HudStyle.MakeButton(CLOSE_BUTTON, "Close", HudStyle.Secondary, answerSize));
        closeButton.Place(new Vector2(0.5f, 1f), new Vector2(-30, -50), answerSize, new Vector2(1f, 1f));
        agreeButton = card.Add(HudStyle.MakeButton(AGREE_BUTTON, "Agree", HudStyle.Primary, answerSize));
        agreeButton.Place(new Vector2(0.5f, 1f), new Vector2(30, -50), answerSize, new Vector2(0f, 1f));

        group.SetActive(false);
        Game.Ui.Screens.Add(group);
    }
}
