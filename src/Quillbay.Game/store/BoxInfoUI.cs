/*
 * Fills a small card near the top of the screen with the picture, name and count of the carton or
 * furniture box in view. Build makes the widgets once and leaves them hidden, and Start ties the
 * card to the interaction controller's events. When an interaction starts, HandleStarted asks the
 * controller which object it is on, writes the texts and shows the card. The end of the
 * interaction, or the player acting on the object, hides it again.
 */
using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.UI.Kit;

namespace Quillbay.Store;

/// <summary>The card shown while the view rests on a carton or a furniture box: a picture, what is inside and how many.</summary>
public sealed class BoxInfoUI : SinglePanelBehaviour<BoxInfoUI>
{
    public const string ROOT = "BoxInfo";
    public const string CARD = "BoxInfoCard";
    public const string ICON = "BoxInfoIcon";
    public const string NAME_TEXT = "BoxInfoNameText";
    public const string COUNT_TEXT = "BoxInfoCountText";

    /// <summary>
    /// The colour tag closes before the value, so the value keeps the text's own colour.
    /// </summary>
    public const string NAME_PREFIX = "<color=#ECAF16>Name:</color>  ";
    public const string EMPTY_NAME = NAME_PREFIX + "Empty";
    public const string COUNT_FORMAT = "<color=white>Count:</color>  {0}";

    private static readonly Vector2 cardSize = new(600f, 190f);
    private const float ICON_SIZE = 150f;
    private const float INSET = 20f;

    private Image icon = null!;
    private Text nameText = null!;
    private Text countText = null!;
    private string[] boxSpriteArray = [];
    private InteractionController controller = null!;

    /// <summary>The carton picture of each size, indexed by the size's value.</summary>
    public IReadOnlyList<string> BoxSpriteArray => boxSpriteArray;

    /// <summary>The picture of an empty carton of <paramref name="size"/>.</summary>
    public static string BoxSprite(BoxSize size) => "icon/box/" + size;

    protected override Widget Build()
    {
        // HandleStarted indexes this array with the size cast to int, so position must equal
        // value: the sizes have to run from 0 without gaps, or the wrong picture is shown or the
        // index falls outside.
        boxSpriteArray = Enum.GetValues<BoxSize>().OrderBy(s => (int)s).Select(BoxSprite).ToArray();
        var root = new Panel(CARD, Palette.Plate) { CornerRadius = 24f, RaycastTarget = false };
        root.Name = ROOT;
        // At the top, between the counters and the menu: clear of the prompt, the crosshair and the interact button.
        root.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), cardSize, new Vector2(0.5f, 0f));
        icon = root.Add(new Image(ICON, Color.White) { PreserveAspect = true, RaycastTarget = false });
        icon.Place(new Vector2(0f, 0.5f), new Vector2(INSET, 0f), new Vector2(ICON_SIZE, ICON_SIZE), new Vector2(0f, 0.5f));
        // The inset counts on both sides of the icon: 20 * 2 + 150 = 190. The texts then get 600 -
        // 190 - 20 = 390 in width, and their rows span 24 to 94 and 96 to 166 within the card's
        // 190.
        float left = INSET * 2 + ICON_SIZE;
        var textSize = new Vector2(cardSize.X - left - INSET, 70f);
        nameText = root.Add(UiKit.MakeText(NAME_TEXT, "", 34f, Palette.HudText, TextAlignment.MiddleLeft));
        nameText.RaycastTarget = false;
        nameText.Place(Vector2.Zero, new Vector2(left, 24f), textSize, Vector2.Zero);
        countText = root.Add(UiKit.MakeText(COUNT_TEXT, "", 34f, Palette.HudText, TextAlignment.MiddleLeft));
        countText.RaycastTarget = false;
        countText.Place(Vector2.Zero, new Vector2(left, 96f), textSize, Vector2.Zero);
        root.SetActive(false);
        return root;
    }

    public override void Start()
    {
        controller = Game.Require<InteractionController>();
        controller.OnInteractionStarted += HandleStarted;
        controller.OnInteractionEnded += Hide;
        controller.OnInteracted += Hide;
    }

    public override void OnDestroy()
    {
        // The controller is still null if the panel is destroyed before Start has run; then there
        // is nothing to unsubscribe.
        if (controller == null) return;
        controller.OnInteractionStarted -= HandleStarted;
        controller.OnInteractionEnded -= Hide;
        controller.OnInteracted -= Hide;
    }

    private void HandleStarted()
    {
        switch (controller.GetInteractableObject())
        {
            case Box box:
                if (box.Product is { } product)
                {
                    icon.Sprite = product.productIcon;
                    nameText.Content = NAME_PREFIX + product.productType + " - " + product.productName;
                }
                else
                {
                    // Without a product there is no product icon, so the picture comes from the
                    // carton's own size; the count below then reads 0.
                    icon.Sprite = boxSpriteArray[(int)box.BoxSize];
                    nameText.Content = EMPTY_NAME;
                }
                countText.Content = string.Format(COUNT_FORMAT, box.GetProductCount());
                Show();
                break;
            // A furniture box with no furniture set fails this guard and falls to the default
            // branch, which hides the card.
            case FurnitureBox furnitureBox when furnitureBox.Furniture is { } furniture:
                icon.Sprite = furniture.productIcon;
                nameText.Content = NAME_PREFIX + furniture.typeName + " - " + furniture.furnitureName;
                countText.Content = string.Format(COUNT_FORMAT, 1);
                Show();
                break;
            default:
                // The view went straight on to something the card does not describe.
                Hide();
                break;
        }
    }
}
