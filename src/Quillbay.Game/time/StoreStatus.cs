namespace Quillbay.Time;

/// <summary>Whether the store is open. Closed at the start of every run; only the sign changes it.</summary>
public sealed class StoreStatus : SingleBehaviour<StoreStatus>
{
    private bool isOpen;

    /// <summary>Raised on every write of <see cref="IsOpen"/>, also one that keeps the value.</summary>
    public event Action? OnStatusChanged;

    public bool IsOpen
    {
        get => isOpen;
        set
        {
            isOpen = value;
            OnStatusChanged?.Invoke();
        }
    }
}
