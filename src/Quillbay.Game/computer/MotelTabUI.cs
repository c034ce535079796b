using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>The portal's Motel tab: motel furniture, paints and rooms (its contents come later).</summary>
public sealed class MotelTabUI : PortalTabUI
{
    public MotelTabUI(Behaviour owner, Button button, Panel panel)
        : base(owner, button, panel)
    {
    }

    public void OpenMotelTab() => OpenPanel();

    public void CloseMotelTab() => ClosePanel();
}
