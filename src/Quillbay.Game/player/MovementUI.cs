using Quillbay.Engine.UI;
using Quillbay.World;

namespace Quillbay.Player;

/// <summary>
/// The on-screen overlay with the joystick (left) and the look area (right). Full-screen activities
/// hide it, which stops both walking and looking.
/// </summary>
public sealed class MovementUI : SinglePanelBehaviour<MovementUI>
{
    public const string ROOT = "MovementUI";
    public const string MOVEMENT_JOYSTICK = "MovementJoystick";
    public const string LOOK_AREA = "LookArea";

    private FloatingJoystick joystick = null!;
    private PointerArea lookArea = null!;

    /// <summary>The on-screen joystick (the same control the player controller reads).</summary>
    public FloatingJoystick MovementJoystick
    {
        get
        {
            _ = Root;
            return joystick;
        }
    }

    /// <summary>The look area on the right of the screen; the player's builder listens to it.</summary>
    public PointerArea LookArea
    {
        get
        {
            _ = Root;
            return lookArea;
        }
    }

    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        // Under everything else on the HUD: the buttons there sit over the look area.
        var root = Layer.Add(new Widget(ROOT));
        root.Stretch();
        root.SetAsFirstSibling();

        lookArea = root.Add(new PointerArea(LOOK_AREA));
        lookArea.AnchorMin = new Vector2(0.5f, 0f);
        lookArea.AnchorMax = Vector2.One;
        lookArea.Pivot = new Vector2(0.5f, 0.5f);
        lookArea.AnchoredPosition = Vector2.Zero;
        lookArea.SizeDelta = Vector2.Zero;

        joystick = root.Add(new FloatingJoystick(MOVEMENT_JOYSTICK));
        joystick.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(PlayerLayout.JOYSTICK_AREA_WIDTH, PlayerLayout.JOYSTICK_AREA_HEIGHT));
        return root;
    }

    public override void Hide()
    {
        // A hidden overlay must never leave the joystick held.
        MovementJoystick.ReleasePointer();
        base.Hide();
    }

    public void ShowMovement() => MovementJoystick.SetActive(true);

    public void HideMovement()
    {
        MovementJoystick.ReleasePointer();
        MovementJoystick.SetActive(false);
    }

    // Also when torn down before it ever built its widgets.
    public override void OnDisable()
    {
        if (IsBuilt) joystick.ReleasePointer();
    }
}
