/*
 * Sets up the Store tab's three sub-tabs with Products showing, and opens or closes the whole tab
 * through the base class's panel slide. Switching between sub-tabs goes through the inherited
 * OpenTab, which relies on CurrentTab.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>The portal's Store tab: goods, furniture and decor to order, one sub-tab each (their rows and the cart come later).</summary>
public sealed partial class StoreTabUI : PortalTabUI
{
    public const string PRODUCTS_BUTTON = "StoreProductsButton";
    public const string FURNITURE_BUTTON = "StoreFurnitureButton";
    public const string DECOR_BUTTON = "StoreDecorButton";
    public const string PRODUCTS_TAB = "StoreProductsTab";
    public const string FURNITURE_TAB = "StoreFurnitureTab";
    public const string DECOR_TAB = "StoreDecorTab";

    public StoreTabUI(Behaviour owner, Button button, Panel panel)
        : base(owner, button, panel)
    {
        ProductsTabUI = AddSubTab(0, PRODUCTS_BUTTON, "Products", PRODUCTS_TAB);
        FurnitureTabUI = AddSubTab(1, FURNITURE_BUTTON, "Furniture", FURNITURE_TAB);
        DecorTabUI = AddSubTab(2, DECOR_BUTTON, "Decor", DECOR_TAB);
        // Set directly, as OpenTab would play a click and animate. CurrentTab must name the one
        // sub-tab left open, or the next switch would not close it.
        ProductsTabUI.SetOpenWithoutMotion(true);
        FurnitureTabUI.SetOpenWithoutMotion(false);
        DecorTabUI.SetOpenWithoutMotion(false);
        CurrentTab = ProductsTabUI;
    }

    public ContentTabUI ProductsTabUI { get; }

    public ContentTabUI FurnitureTabUI { get; }

    public ContentTabUI DecorTabUI { get; }

    public void OpenStoreTab() => OpenPanel();

    public void CloseStoreTab() => ClosePanel();
}
