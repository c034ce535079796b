using Quillbay.Computers;
using Quillbay.Player;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Computers;

/// <summary>The level's computer in a new game, used as in play: the player walks up, looks at the screen and taps.</summary>
internal sealed class ComputerRig : IDisposable
{
    public ComputerRig(TestHostOptions? options = null)
    {
        Host = TestHost.Boot(options);
        Host.StepUntil(() => !Quillbay.UI.FaderUI.Instance!.IsShown, what: "the fade in");
    }

    public TestHost Host { get; }

    /// <summary>The one computer the level stands.</summary>
    public Computer Computer => Host.Instance<ComputerManager>().ComputerList.Single();

    public ComputerInteraction Mode => Host.Instance<ComputerInteraction>();

    public ComputerCanvasUI Screen => Host.Instance<ComputerCanvasUI>();

    public OrderPortalUI Portal => Host.Instance<OrderPortalUI>();

    public int Clicks => Host.SoundsPlayed.Count(s => s == nameof(Quillbay.UI.AudioName.ButtonClick));

    public void Dispose() => Host.Dispose();

    /// <summary>Stands in front of the desk and looks at the screen, where the prompt shows.</summary>
    public void LookAtScreen()
    {
        var spot = Computer.LeaveTransform;
        Host.Player.SetPositionAndRotation(spot.Position, new Vector3(0, MathUtil.ToEuler(spot.Rotation).Y, 0));
        Host.Step(2);
        Host.PointViewAt(Computer.ScreenTransform.Position);
        Host.Step();
        Assert.Same(Computer, Host.Instance<InteractionController>().GetInteractableObject());
        Assert.Equal(Computer.ACCESS_TEXT, Host.TextOf(InteractionUI.PROMPT_TEXT));
    }

    /// <summary>Walks up and taps the screen: the close-up and the loading screen come up.</summary>
    public void Enter()
    {
        LookAtScreen();
        Host.TapCenter();
        Assert.True(Mode.Enabled, "the player is at the computer");
        Assert.Same(Computer, Mode.Computer);
    }

    /// <summary>Enters and waits out the loading screen and the screen saver's fade.</summary>
    public void EnterAndWait()
    {
        Enter();
        Host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY + ComputerCanvasUI.SCREEN_SAVER_FADE + 0.05f);
        Assert.True(Portal.IsShown);
    }
}
