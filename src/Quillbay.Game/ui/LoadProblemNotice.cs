using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// Tells the player, on the notification line, that their save could not be read and was set aside.
/// Waits until the scene has faded in, so the notice is not shown under the black.
/// </summary>
public sealed class LoadProblemNotice : Behaviour
{
    // Shows what the save controller found, after it has run this frame.
    public override UpdatePhase Phase => UpdatePhase.UI;

    private SaveController save = null!;
    private EventHandler<SaveLoadProblem> onLoadProblem = null!;
    private bool pending;

    public override void Awake() => onLoadProblem = (_, _) => pending = true;

    public override void Start()
    {
        save = Game.Require<SaveController>();
        save.OnLoadProblem += onLoadProblem;
        pending = save.LoadProblem != null;
    }

    public override void Update()
    {
        if (!pending || save.LoadProblem is not { } problem) return;
        if (Game.Require<FaderUI>().IsShown) return;
        pending = false;
        Game.Require<NotificationController>().DisplayMessage(problem.Notice, NotificationController.Information);
        save.ClearLoadProblem();
    }

    public override void OnDestroy()
    {
        // Never started (destroyed in its first frame): nothing to unhook.
        if (save != null) save.OnLoadProblem -= onLoadProblem;
    }
}
