namespace Quillbay.Player;

/// <summary>An object with doors or a lid that the player opens and closes with the overlay's buttons.</summary>
public interface IAnimatable
{
    bool IsOpen { get; }

    void OpenAnimation();

    void CloseAnimation();
}
