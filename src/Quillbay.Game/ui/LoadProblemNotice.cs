using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// Tells the player, on the notification line, that their save could not be read and was set aside.
/// Waits until the scene has faded in, so the notice is not shown under the black.
/// </summary>
public sealed class LoadProblemNotice : Behaviour
{
    private SaveController? save;
    private EventHandler<SaveLoadProblem> onLoadProblem = null!;
    private bool pending;

    public override void Awake() => onLoadProblem = (_, _) => pending = true;

    public override void Start()
    {
        save = SaveController.Instance;
        if (save == null) return;
        save.OnLoadProblem += onLoadProblem;
        pending = save.LoadProblem != null;
    }

    public override void Update()
    {
        if (!pending || save?.LoadProblem is not { } problem) return;
        if (FaderUI.Instance is { IsShown: true }) return;
        if (NotificationController.Instance is not { } notifications) return;
        pending = false;
        notifications.DisplayMessage(problem.Notice, NotificationController.Information);
        save.ClearLoadProblem();
    }

    public override void OnDestroy()
    {
        if (save != null) save.OnLoadProblem -= onLoadProblem;
        save = null;
    }
}
