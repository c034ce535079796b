namespace Quillbay.Store;

/// <summary>The panel where the player sets a shelf slot's price; registered by the pricing screen.</summary>
public interface IPricePanel
{
    /// <summary>Opens the panel for <paramref name="slot"/>; false when it cannot open.</summary>
    bool SetPrice(DisplaySlot slot);

    /// <summary>Closes the panel after the player confirmed.</summary>
    void Return();
}
