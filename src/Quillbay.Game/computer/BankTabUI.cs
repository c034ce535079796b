using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>The portal's Bank tab: free rewards for watching adverts (its contents come later).</summary>
public sealed class BankTabUI : PortalTabUI
{
    public BankTabUI(Behaviour owner, Button button, Panel panel)
        : base(owner, button, panel)
    {
    }

    public void OpenBankTab() => OpenPanel();

    public void CloseBankTab() => ClosePanel();
}
