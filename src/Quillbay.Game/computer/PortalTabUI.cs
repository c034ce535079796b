using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Computers;

/// <summary>
/// A top-level tab of the order portal: its button in the column on the left and its panel. Opening,
/// the button steps out towards the panel in the open colour while the panel slides in from the left;
/// closing reverses both and puts the panel away. Its sub-tabs, if any, switch with <see cref="OpenTab"/>.
/// </summary>
public abstract class PortalTabUI
{
    public const float MOTION_DURATION = 0.3f;

    /// <summary>The tab button's x at rest and while its tab is open (portal units).</summary>
    public const float BUTTON_REST_X = 20f;
    public const float BUTTON_OPEN_X = 65f;

    /// <summary>The panel's x while open and while away off the left edge (portal units).</summary>
    public const float PANEL_OPEN_X = 290f;
    public const float PANEL_CLOSED_X = -1640f;

    /// <summary>The panel's size (portal units).</summary>
    public static readonly Vector2 PanelSize = new(1562f, 1040f);

    public const float PANEL_TOP = 20f;

    /// <summary>Sub-tab buttons in a row across the panel's top; their content fills the panel under them.</summary>
    public static readonly Vector2 SubTabSize = new(320f, 90f);

    public const float SUB_TAB_INSET = 40f;
    public const float SUB_TAB_TOP = 30f;
    public const float SUB_TAB_SPACING = 20f;
    public const float CONTENT_TOP = 150f;

    private readonly Behaviour owner;
    private readonly Action<float> setButtonX;
    private readonly Action<float> toHighlighted;
    private readonly Action<float> fromHighlighted;
    private readonly Action<float> setPanelX;
    private readonly Action deactivatePanel;
    private TweenHandle colorHandle;
    private TweenHandle buttonMoveHandle;
    private TweenHandle panelMoveHandle;

    /// <param name="owner">The portal, whose tweens these are.</param>
    /// <param name="button">The tab's button, placed by its centre at <see cref="BUTTON_REST_X"/> plus half its width.</param>
    /// <param name="panel">The tab's panel, placed from its top-left corner at <see cref="PANEL_OPEN_X"/>.</param>
    protected PortalTabUI(Behaviour owner, Button button, Panel panel)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(panel);
        this.owner = owner;
        Button = button;
        Panel = panel;
        float halfWidth = button.SizeDelta.X * button.Pivot.X;
        setButtonX = x => button.AnchoredPosition = new Vector2(x + halfWidth, button.AnchoredPosition.Y);
        toHighlighted = t => button.Color = ColorUtility.ToHighlighted(t);
        fromHighlighted = t => button.Color = ColorUtility.FromHighlighted(t);
        setPanelX = x => panel.AnchoredPosition = new Vector2(x, panel.AnchoredPosition.Y);
        deactivatePanel = () => panel.SetActive(false);
    }

    /// <summary>The portal, whose tweens and game these are.</summary>
    protected Behaviour Owner => owner;

    /// <summary>The tab's button (its frame and image).</summary>
    public Button Button { get; }

    /// <summary>The tab's panel.</summary>
    public Panel Panel { get; }

    /// <summary>The button's x, from its left edge (portal units).</summary>
    public float ButtonX => Button.AnchoredPosition.X - Button.SizeDelta.X * Button.Pivot.X;

    /// <summary>The open sub-tab, or none for a tab without sub-tabs.</summary>
    public TabUI? CurrentTab { get; protected set; }

    /// <summary>The button or the panel is moving.</summary>
    public bool IsMoving => colorHandle.IsActive || buttonMoveHandle.IsActive || panelMoveHandle.IsActive;

    /// <summary>Switches sub-tabs: a click; the open one again changes nothing.</summary>
    public void OpenTab(TabUI newTab)
    {
        ArgumentNullException.ThrowIfNull(newTab);
        owner.Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
        if (ReferenceEquals(newTab, CurrentTab)) return;
        CurrentTab?.CloseTab();
        newTab.OpenTab();
        CurrentTab = newTab;
    }

    /// <summary>Open or closed at once, as the portal is first laid out.</summary>
    public void SetOpenWithoutMotion(bool open)
    {
        KillAll();
        setButtonX(open ? BUTTON_OPEN_X : BUTTON_REST_X);
        Button.Color = open ? ColorUtility.HighlightedColor : ColorUtility.UnhighlightedColor;
        setPanelX(open ? PANEL_OPEN_X : PANEL_CLOSED_X);
        Panel.SetActive(open);
    }

    protected void OpenPanel()
    {
        KillAll();
        var tweens = owner.Game.Tweens;
        buttonMoveHandle = tweens.Value(BUTTON_REST_X, BUTTON_OPEN_X, MOTION_DURATION, setButtonX, owner);
        colorHandle = tweens.Value(0f, 1f, MOTION_DURATION, toHighlighted, owner);
        Panel.SetActive(true);
        panelMoveHandle = tweens.Value(PANEL_CLOSED_X, PANEL_OPEN_X, MOTION_DURATION, setPanelX, owner);
    }

    protected void ClosePanel()
    {
        KillAll();
        var tweens = owner.Game.Tweens;
        buttonMoveHandle = tweens.Value(BUTTON_OPEN_X, BUTTON_REST_X, MOTION_DURATION, setButtonX, owner);
        colorHandle = tweens.Value(0f, 1f, MOTION_DURATION, fromHighlighted, owner);
        panelMoveHandle = tweens.Value(PANEL_OPEN_X, PANEL_CLOSED_X, MOTION_DURATION, setPanelX, owner).OnComplete(deactivatePanel);
    }

    /// <summary>A sub-tab: its button in the row at <paramref name="index"/> and its empty content under the row.</summary>
    protected ContentTabUI AddSubTab(int index, string buttonName, string label, string contentName)
    {
        var button = Panel.Add(UiKit.ScreenTab(buttonName, label, ColorUtility.UnhighlightedColor, SubTabSize));
        var centre = new Vector2(SUB_TAB_INSET + index * (SubTabSize.X + SUB_TAB_SPACING) + SubTabSize.X / 2f, SUB_TAB_TOP + SubTabSize.Y / 2f);
        button.Place(Vector2.Zero, centre, SubTabSize, new Vector2(0.5f, 0.5f));

        var content = Panel.Add(new FadeGroup(contentName));
        UiKit.PlaceTopLeft(content, new Vector2(SUB_TAB_INSET, CONTENT_TOP), new Vector2(PanelSize.X - 2 * SUB_TAB_INSET, PanelSize.Y - CONTENT_TOP - SUB_TAB_INSET));
        var card = content.Add(new Panel(contentName + "Card", Palette.Card) { CornerRadius = UiKit.CARD_CORNER_RADIUS });
        card.Stretch();

        var tab = new ContentTabUI(owner, button, content);
        button.OnClick.AddListener(() => OpenTab(tab));
        return tab;
    }

    private void KillAll()
    {
        colorHandle.Kill();
        buttonMoveHandle.Kill();
        panelMoveHandle.Kill();
    }
}
