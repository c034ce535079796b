namespace Quillbay.Player;

public sealed partial class PlayerController
{
    // The first two tutorial steps ask the player to look around and to walk. The tutorial reports its
    // step here once it exists; until then no step is current and nothing advances.
    private static bool TutorialStepIs(int step) => false;

    private static void AdvanceTutorial()
    {
    }
}
