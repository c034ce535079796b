using Quillbay.Player;
using Quillbay.UI;

namespace Quillbay.Computers;

/// <summary>
/// The player at a computer, looking at its screen through the close-up camera. The order portal does
/// the work; this mode only keeps which computer is in use and hands the player back on leaving.
/// </summary>
public sealed class ComputerInteraction : Interaction
{
    private Computer? computer;

    /// <summary>The mode on the player in the game running on this thread, or none.</summary>
    public static ComputerInteraction? Instance => Single<ComputerInteraction>.Instance;

    public override InteractionType InteractionType => InteractionType.Computer;

    /// <summary>The computer in use, or none.</summary>
    public Computer? Computer => computer;

    public override object? InteractionObject
    {
        get => computer;
        set
        {
            base.InteractionObject = value;
            computer = value as Computer;
            // The tutorial's computer step (11) advances here once the tutorial exists.
            Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
        }
    }

    public override void Awake() => Game.Instances.Set(this);

    public override void OnDestroy() => Game.Instances.Clear(this);

    /// <summary>Back to the player's view at the computer's leave spot; the interaction ends.</summary>
    public void Leave()
    {
        if (computer != null) computer.Leave();
        computer = null;
        base.InteractionObject = null;
        Game.Require<InteractionController>().InteractionEnd(this);
    }
}
