using Quillbay.Data;
using Quillbay.Engine.UI;
using Quillbay.Ordering;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Computers;

/// <summary>
/// The order portal on the computer's screen: four tabs down the left (Store, Motel, Manage, Bank), one
/// open at a time, the Store tab first. Laid out in the screen's own units (<see cref="ComputerCanvasUI.PortalSize"/>).
/// </summary>
public sealed class OrderPortalUI : SinglePanelBehaviour<OrderPortalUI>
{
    public enum Tab
    {
        Store = 0,
        Motel = 1,
        Manage = 2,
        Bank = 3,
    }

    public const string ROOT = "OrderPortal";
    public const string STORE_BUTTON = "PortalStoreButton";
    public const string MOTEL_BUTTON = "PortalMotelButton";
    public const string MANAGE_BUTTON = "PortalManageButton";
    public const string BANK_BUTTON = "PortalBankButton";
    public const string STORE_PANEL = "PortalStorePanel";
    public const string MOTEL_PANEL = "PortalMotelPanel";
    public const string MANAGE_PANEL = "PortalManagePanel";
    public const string BANK_PANEL = "PortalBankPanel";

    /// <summary>The tab buttons, down the left edge from here (portal units).</summary>
    public static readonly Vector2 TabButtonSize = new(250f, 110f);

    public const float TAB_BUTTON_TOP = 200f;
    public const float TAB_BUTTON_SPACING = 24f;

    private Button storeButton = null!;
    private Button motelButton = null!;
    private Button manageButton = null!;
    private Button bankButton = null!;
    private StoreTabUI storeTabUI = null!;
    private MotelTabUI motelTabUI = null!;
    private ManageTabUI manageTabUI = null!;
    private BankTabUI bankTabUI = null!;

    public Tab CurrentTab { get; private set; } = Tab.Store;

    // The tabs exist once the widgets are built: as the portal awakes, or when the screen reaches for them.
    public StoreTabUI StoreTabUI
    {
        get
        {
            _ = Root;
            return storeTabUI;
        }
    }

    public MotelTabUI MotelTabUI
    {
        get
        {
            _ = Root;
            return motelTabUI;
        }
    }

    public ManageTabUI ManageTabUI
    {
        get
        {
            _ = Root;
            return manageTabUI;
        }
    }

    public BankTabUI BankTabUI
    {
        get
        {
            _ = Root;
            return bankTabUI;
        }
    }

    protected override Widget Build()
    {
        var root = new Panel(ROOT, Palette.PortalDesktop);
        root.Stretch();

        // The panels go down first, so the open tab's button lies over the edge of its panel.
        Panel Page(string name) => UiKit.ScreenPanel(root, name, ColorUtility.HighlightedColor,
            new Vector2(PortalTabUI.PANEL_OPEN_X, PortalTabUI.PANEL_TOP), PortalTabUI.PanelSize);
        var storePanel = Page(STORE_PANEL);
        var motelPanel = Page(MOTEL_PANEL);
        var managePanel = Page(MANAGE_PANEL);
        var bankPanel = Page(BANK_PANEL);

        storeButton = TabButton(root, STORE_BUTTON, "Store", 0);
        motelButton = TabButton(root, MOTEL_BUTTON, "Motel", 1);
        manageButton = TabButton(root, MANAGE_BUTTON, "Manage", 2);
        bankButton = TabButton(root, BANK_BUTTON, "Bank", 3);

        storeTabUI = new StoreTabUI(this, storeButton, storePanel);
        motelTabUI = new MotelTabUI(this, motelButton, motelPanel);
        manageTabUI = new ManageTabUI(this, manageButton, managePanel);
        bankTabUI = new BankTabUI(this, bankButton, bankPanel);
        storeTabUI.SetOpenWithoutMotion(true);
        motelTabUI.SetOpenWithoutMotion(false);
        manageTabUI.SetOpenWithoutMotion(false);
        bankTabUI.SetOpenWithoutMotion(false);

        storeButton.OnClick.AddListener(() => OpenTab(Tab.Store));
        motelButton.OnClick.AddListener(() => OpenTab(Tab.Motel));
        manageButton.OnClick.AddListener(() => OpenTab(Tab.Manage));
        bankButton.OnClick.AddListener(() => OpenTab(Tab.Bank));
        return root;
    }

    /// <summary>Switches the open tab with a click; the open one again changes nothing (the cart opens Bank when money is short).</summary>
    // The Store tab's goods and cart once every manager of the scene is there.
    public override void Start() =>
        StoreTabUI.BuildShop(Game.Require<IDManager>(), Game.Require<ComputerStoreController>(), Game.Require<ComputerInteraction>(), () => OpenTab(Tab.Bank));

    public override void OnDestroy() => storeTabUI?.ReleaseShop();

    public void OpenTab(Tab newTab)
    {
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
        if (newTab == CurrentTab) return;
        switch (CurrentTab)
        {
            case Tab.Store: storeTabUI.CloseStoreTab(); break;
            case Tab.Motel: motelTabUI.CloseMotelTab(); break;
            case Tab.Manage: manageTabUI.CloseManageTab(); break;
            case Tab.Bank: bankTabUI.CloseBankTab(); break;
        }
        switch (newTab)
        {
            case Tab.Store: storeTabUI.OpenStoreTab(); break;
            case Tab.Motel: motelTabUI.OpenMotelTab(); break;
            case Tab.Manage: manageTabUI.OpenManageTab(); break;
            case Tab.Bank: bankTabUI.OpenBankTab(); break;
        }
        CurrentTab = newTab;
    }

    /// <summary>The top-level tab behind <paramref name="tab"/>.</summary>
    public PortalTabUI TabUIOf(Tab tab) => tab switch
    {
        Tab.Store => StoreTabUI,
        Tab.Motel => MotelTabUI,
        Tab.Manage => ManageTabUI,
        _ => BankTabUI,
    };

    private static Button TabButton(Widget root, string name, string label, int row)
    {
        var button = root.Add(UiKit.ScreenTab(name, label, ColorUtility.UnhighlightedColor, TabButtonSize));
        float y = TAB_BUTTON_TOP + row * (TabButtonSize.Y + TAB_BUTTON_SPACING) + TabButtonSize.Y / 2f;
        button.Place(Vector2.Zero, new Vector2(PortalTabUI.BUTTON_REST_X + TabButtonSize.X / 2f, y), TabButtonSize, new Vector2(0.5f, 0.5f));
        return button;
    }
}
