using System.Globalization;
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// The app's first screen: a bar that fills over <see cref="LoadingTimer"/>, held until the save has
/// loaded, then the privacy panel while analytics consent is missing, then a fade to black into the
/// game scene. Everything is muted while it loads.
/// </summary>
public sealed partial class LoadingUI : SinglePanelBehaviour<LoadingUI>
{
    // Reads the save controller's state after it has updated this frame.
    public override UpdatePhase Phase => UpdatePhase.UI;

    public const string LOADING_TEXT_FORMAT = "LOADING...{0}%";
    public const string VERSION_PREFIX = "Prod. Ver. ";

    /// <summary>Seconds from the fade to black to the game scene.</summary>
    public const float SCENE_LOAD_DELAY = 1f;

    private Text loadingText = null!;
    private Image fillImage = null!;
    private Text versionText = null!;
    private float loadingCounter;
    private bool isLoading;
    private bool loadingEnded;
    private int shownPercent = -1;
    private Action loadGameScene = null!;

    /// <summary>Seconds the bar takes to fill (authored).</summary>
    public float LoadingTimer { get; set; } = 2.5f;

    /// <summary>The consent panel shown after the bar while analytics consent is missing (scene value).</summary>
    public PrivacyUI? PrivacyUI { get; set; }

    /// <summary>The fader that blacks the screen out before the game scene (scene value).</summary>
    public FaderUI? FaderUI { get; set; }

    /// <summary>The scene loaded once the screen is black.</summary>
    public string NextScene { get; set; } = QuillbayGame.GAME_SCENE;

    /// <summary>Seconds since the screen started.</summary>
    public float LoadingCounter => loadingCounter;

    /// <summary>The bar or the privacy panel is up; cleared when the screen hides.</summary>
    public bool IsLoading => isLoading;

    /// <summary>The bar has filled and the save is in: the privacy panel or the fade follows.</summary>
    public bool LoadingEnded => loadingEnded;

    /// <summary>The bar's fill, 0..1.</summary>
    public float Progress => LoadingTimer > 0f ? MathUtil.Clamp01(loadingCounter / LoadingTimer) : 1f;

    public override void Awake() => loadGameScene = LoadNextScene;

    public override void Start()
    {
        Game.Audio.MasterVolume = 0f;
        isLoading = true;
        string version = Game.Require<PlatformServices>().AppInfo.Version;
        versionText.Content = VERSION_PREFIX + version;
        ShowProgress();
    }

    public override void Update()
    {
        if (!isLoading) return;
        loadingCounter += Game.Time.DeltaTime;
        ShowProgress();
        if (loadingEnded || loadingCounter <= LoadingTimer) return;
        // Also waits out a cloud save still arriving (the load the settings panel's cloud button starts).
        var save = Game.Require<SaveController>();
        if (!save.InitialLoad) return;
        loadingEnded = true;
        if (save.Permissions.AllowAnalytics || PrivacyUI == null) HideLoadingScreen();
        else PrivacyUI.Show();
    }

    /// <summary>Ends the screen: sound back on, fade to black, and the game scene 1 s later. Only the first call counts.</summary>
    public void HideLoadingScreen()
    {
        if (!isLoading) return;
        isLoading = false;
        Game.Audio.MasterVolume = 1f;
        FaderUI?.FadeIn();
        Game.Tweens.DelayedCall(SCENE_LOAD_DELAY, loadGameScene).SetTarget(this);
    }

    private void ShowProgress()
    {
        float fraction = Progress;
        fillImage.FillAmount = fraction;
        int percent = PercentOf(fraction);
        if (percent == shownPercent) return;
        shownPercent = percent;
        loadingText.Content = FormatLoadingText(fraction);
    }

    /// <summary>The loading text for a fill of <paramref name="fraction"/>: a whole percentage, halves to even.</summary>
    internal static string FormatLoadingText(float fraction) =>
        string.Format(CultureInfo.InvariantCulture, LOADING_TEXT_FORMAT, PercentOf(fraction));

    private static int PercentOf(float fraction) => (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);

    private void LoadNextScene()
    {
        if (Game.HasScene(NextScene)) Game.LoadScene(NextScene);
        else Game.Log.Error($"No scene '{NextScene}' to load after the loading screen.");
    }
}
