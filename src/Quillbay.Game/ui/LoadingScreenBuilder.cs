namespace Quillbay.UI;

/// <summary>The loading scene's screens: the loading bar, the privacy panel over it and the fader over both.</summary>
public static class LoadingScreenBuilder
{
    public const string LOADING_SCREEN = "LoadingScreen";

    /// <summary>Seconds the bar takes to fill; the save usually loads well inside it.</summary>
    public const float LOADING_TIMER = 2.5f;

    public static LoadingUI Build()
    {
        var screen = new GameObject(LOADING_SCREEN);
        var loading = new GameObject(nameof(LoadingUI), screen.Transform).AddComponent<LoadingUI>();
        var privacy = new GameObject(nameof(PrivacyUI), screen.Transform).AddComponent<PrivacyUI>();
        var fader = new GameObject(nameof(FaderUI), screen.Transform).AddComponent<FaderUI>();
        loading.LoadingTimer = LOADING_TIMER;
        loading.PrivacyUI = privacy;
        loading.FaderUI = fader;
        privacy.LoadingUI = loading;
        return loading;
    }
}
