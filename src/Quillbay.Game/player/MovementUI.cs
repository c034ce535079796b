using Quillbay.Engine.UI;

namespace Quillbay.Player;

/// <summary>
/// The on-screen overlay with the joystick (left) and the look area (right). Full-screen activities
/// hide it, which stops both walking and looking.
/// </summary>
public sealed class MovementUI : SingleBehaviour<MovementUI>
{
    /// <summary>The whole overlay (scene value).</summary>
    [Wired] public Widget Root { get; set; } = null!;

    /// <summary>The on-screen joystick (scene value; the same control the player controller reads).</summary>
    [Wired] public FloatingJoystick MovementJoystick { get; set; } = null!;

    /// <summary>The look area on the right of the screen (scene value).</summary>
    [Wired] public PointerArea LookArea { get; set; } = null!;

    public bool IsShown => Root.Active;

    public void Show() => Root.SetActive(true);

    public void Hide()
    {
        // A hidden overlay must never leave the joystick held.
        MovementJoystick.ReleasePointer();
        Root.SetActive(false);
    }

    public void ShowMovement() => MovementJoystick.SetActive(true);

    public void HideMovement()
    {
        MovementJoystick.ReleasePointer();
        MovementJoystick.SetActive(false);
    }

    // Also when torn down before it ever started, so before its wiring was checked.
    public override void OnDisable() => MovementJoystick?.ReleasePointer();

    // Widgets are not scene objects: the overlay leaves the canvas with its scene.
    public override void OnDestroy() => Root?.RemoveFromParent();
}
