using Quillbay.Save;

namespace Quillbay.World;

/// <summary>Hands over to the game scene once the save has finished its first load.</summary>
public sealed class LoadingGate : Behaviour
{
    private bool leaving;

    public override void Update()
    {
        if (leaving || SaveController.Instance is not { InitialLoad: true }) return;
        leaving = true;
        Game.LoadScene(QuillbayGame.GAME_SCENE);
    }
}
