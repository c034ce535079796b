/*
 * Builds the four sub-tabs of the portal's Manage page once, in the constructor, and leaves
 * opening and closing the page as a whole to the inherited OpenPanel and ClosePanel, which
 * OrderPortalUI triggers when it switches tabs.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>The portal's Manage tab: product licences, store sections, storage and services, one sub-tab each.</summary>
public sealed class ManageTabUI : PortalTabUI
{
    public const string LICENSES_BUTTON = "ManageLicensesButton";
    public const string GROWTH_BUTTON = "ManageGrowthButton";
    public const string STORAGE_BUTTON = "ManageStorageButton";
    public const string SERVICES_BUTTON = "ManageServicesButton";
    public const string LICENSES_TAB = "ManageLicensesTab";
    public const string GROWTH_TAB = "ManageGrowthTab";
    public const string STORAGE_TAB = "ManageStorageTab";
    public const string SERVICES_TAB = "ManageServicesTab";

    public ManageTabUI(Behaviour owner, Button button, Panel panel)
        : base(owner, button, panel)
    {
        LicensesTabUI = AddSubTab(0, LICENSES_BUTTON, "Licenses", LICENSES_TAB);
        GrowthTabUI = AddSubTab(1, GROWTH_BUTTON, "Growth", GROWTH_TAB);
        StorageTabUI = AddSubTab(2, STORAGE_BUTTON, "Storage", STORAGE_TAB);
        ServicesTabUI = AddSubTab(3, SERVICES_BUTTON, "Services", SERVICES_TAB);
        // Sets the starting state with no tween: Licenses is active at alpha 1 in its rest
        // position, while the other three are inactive at alpha 0, 950 units lower.
        LicensesTabUI.SetOpenWithoutMotion(true);
        GrowthTabUI.SetOpenWithoutMotion(false);
        StorageTabUI.SetOpenWithoutMotion(false);
        ServicesTabUI.SetOpenWithoutMotion(false);
        // Must match the one sub-tab opened above; starting on another means changing both.
        CurrentTab = LicensesTabUI;
    }

    public ContentTabUI LicensesTabUI { get; }

    public ContentTabUI GrowthTabUI { get; }

    public ContentTabUI StorageTabUI { get; }

    public ContentTabUI ServicesTabUI { get; }

    public void OpenManageTab() => OpenPanel();

    public void CloseManageTab() => ClosePanel();
}
