using Quillbay.Engine.UI;

namespace Quillbay.Player;

/// <summary>
/// The on-screen overlay with the joystick (left) and the look area (right). Full-screen activities
/// hide it, which stops both walking and looking.
/// </summary>
public sealed class MovementUI : Behaviour
{
    /// <summary>The whole overlay (scene value).</summary>
    public Widget? Root { get; set; }

    /// <summary>The on-screen joystick (scene value; the same control the player controller reads).</summary>
    public FloatingJoystick? MovementJoystick { get; set; }

    /// <summary>The look area on the right of the screen (scene value).</summary>
    public PointerArea? LookArea { get; set; }

    public static MovementUI? Instance => Single<MovementUI>.Instance;

    public bool IsShown => Root?.Active ?? false;

    public override void Awake() => Single<MovementUI>.Register(this);

    public void Show()
    {
        Root?.SetActive(true);
    }

    public void Hide()
    {
        // A hidden overlay must never leave the joystick held.
        MovementJoystick?.ReleasePointer();
        Root?.SetActive(false);
    }

    public void ShowMovement() => MovementJoystick?.SetActive(true);

    public void HideMovement()
    {
        MovementJoystick?.ReleasePointer();
        MovementJoystick?.SetActive(false);
    }

    public override void OnDisable() => MovementJoystick?.ReleasePointer();

    // Widgets are not scene objects: the overlay leaves the canvas with its scene.
    public override void OnDestroy()
    {
        Single<MovementUI>.Unregister(this);
        Root?.RemoveFromParent();
    }
}
