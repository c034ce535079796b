namespace Quillbay.UI;

/// <summary>A panel the overlay opens: the settings panel and the rating prompt.</summary>
public interface IOverlayPanel
{
    void Show();
}
