using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Economy;

/// <summary>The real game booted as the app boots it (new game, in-memory save), stepped at 60 frames a second.</summary>
internal sealed class EconomyRig
{
    public const float FRAME = 1f / 60f;
    private const int MAX_BOOT_FRAMES = 60 * 60;

    public EconomyRig(int seed = 5)
    {
        Game = QuillbayGame.Create(new PlatformServices(), seed);
        Game.BindToThread();
        QuillbayGame.Start(Game);
        StepUntilGameScene();
    }

    public Game Game { get; }

    public MoneyController Money => MoneyController.Instance ?? throw new InvalidOperationException("No money controller.");

    public StoreLevelController Level => StoreLevelController.Instance ?? throw new InvalidOperationException("No store level controller.");

    public ProgressionContainer Progression => SaveController.Instance!.Progression;

    public Text Text(string name) => Game.Ui.FindIncludingInactive<Text>(name) ?? throw new InvalidOperationException($"No text '{name}'.");

    public Image Image(string name) => Game.Ui.FindIncludingInactive<Image>(name) ?? throw new InvalidOperationException($"No image '{name}'.");

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FRAME);
        for (int i = 0; i < frames; i++) Game.Frame(FRAME);
    }

    // The loading screen may ask for analytics consent before it hands over; agree as a player would.
    private void StepUntilGameScene()
    {
        for (int i = 0; i < MAX_BOOT_FRAMES; i++)
        {
            if (Game.ActiveScene.Name == QuillbayGame.GAME_SCENE)
            {
                Game.Frame(FRAME);
                return;
            }
            if (Game.Ui.Find<Button>("PrivacyAgreeButton") is { IsVisible: true } agree) agree.Click();
            Game.Frame(FRAME);
        }
        throw new InvalidOperationException("The game scene never became active.");
    }
}
