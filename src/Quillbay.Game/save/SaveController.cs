using System.Buffers;
using Quillbay.Platform;

namespace Quillbay.Save;

/// <summary>
/// Owns the six save containers for the whole run: loads them once at start (local file, or the cloud
/// saved game when cloud saving is on) and writes them back on the save triggers. Lives in the app
/// scene; a second copy made by reloading the loading scene destroys itself at once.
/// </summary>
public sealed partial class SaveController : PersistentSingleBehaviour<SaveController>
{
    public const string PROGRESSION = "Progression";
    public const string TUTORIAL = "Tutorial";
    public const string OBJECTIVE = "Objective";
    public const string PRICE = "Price";
    public const string SETTINGS = "Settings";
    public const string PERMISSIONS = "Permissions";
    public const string USE_CLOUD_SAVE = "UseCloudSave";

    /// <summary>Name of the cloud saved game, for opening it and for the conflict check alike.</summary>
    public const string CLOUD_FILE_NAME = "QuillbaySave";

    private readonly ArrayBufferWriter<byte> fileBuffer = new(64 * 1024);
    private PlatformServices services = null!;
    private float saveCounter;
    private bool useCloudSave;

    /// <summary>Automatic save period in seconds while cloud saving is on.</summary>
    public float SaveTimer { get; set; } = 60f;

    /// <summary>Seconds since the last automatic save.</summary>
    public float SaveCounter => saveCounter;

    /// <summary>The scene that <see cref="LoadCloudSaveFile"/> reloads.</summary>
    public string LoadingSceneName { get; set; } = QuillbayGame.LOADING_SCENE;

    /// <summary>
    /// The containers are loaded. The loading screen waits for it; it is cleared again while
    /// <see cref="LoadCloudSaveFile"/> fetches the cloud save, so the next game scene never adopts the old state.
    /// </summary>
    public bool InitialLoad { get; private set; }

    /// <summary>A load is under way (sign-in, open and read of the cloud save).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>A cloud request is under way; a host that stops should drain the platform queue until it is not.</summary>
    public bool IsBusy => IsLoading || cloudBusy;

    /// <summary>Cloud saving is on. Writing it also stores it in the preferences ("UseCloudSave", 1 or 0).</summary>
    public bool UseCloudSave
    {
        get => useCloudSave;
        set
        {
            useCloudSave = value;
            services.Preferences.SetInt(USE_CLOUD_SAVE, value ? 1 : 0);
        }
    }

    public ProgressionContainer Progression { get; private set; } = new();
    public TutorialContainer Tutorial { get; private set; } = new();
    public ObjectiveContainer Objective { get; private set; } = new();
    public PriceContainer Price { get; private set; } = new();
    public SettingsContainer Settings { get; private set; } = new();
    public PermissionsContainer Permissions { get; private set; } = new();

    /// <summary>The last load found an unreadable save; kept until <see cref="ClearLoadProblem"/> so the HUD can show it later.</summary>
    public SaveLoadProblem? LoadProblem { get; private set; }

    /// <summary>Raised when the player connects to the cloud while a cloud save already exists; nothing was saved.</summary>
    public event EventHandler? OnConflictOccured;

    /// <summary>Raised after every completed save, local or cloud.</summary>
    public event EventHandler? OnGameSaved;

    /// <summary>Raised when a save could not be written anywhere; carries the reason.</summary>
    public event EventHandler<string>? OnSaveFailed;

    /// <summary>Raised when a load met an unreadable save (see <see cref="LoadProblem"/>).</summary>
    public event EventHandler<SaveLoadProblem>? OnLoadProblem;

    public override void Awake()
    {
        services = PlatformServices.GetOrInstallDefaults(Game);
        if (GetComponent<PlatformPump>() == null) GameObject.AddComponent<PlatformPump>();
    }

    public override void Start()
    {
        useCloudSave = services.Preferences.GetInt(USE_CLOUD_SAVE, 0) == 1;
        if (!useCloudSave)
        {
            LocalLoad();
            return;
        }
        IsLoading = true;
        services.GameServices.SignInSilently(signedIn =>
        {
            if (IsDestroyed) return;
            if (signedIn) CloudLoad();
            else
            {
                Game.Log.Info("Cloud sign-in failed; loading the local save.");
                LocalLoad();
            }
        });
    }

    public override void Update()
    {
        // Never before the containers are loaded: defaults must not overwrite a save still arriving.
        if (!useCloudSave || !InitialLoad) return;
        saveCounter += Game.Time.DeltaTime;
        if (saveCounter > SaveTimer)
        {
            saveCounter = 0f;
            Save();
        }
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (InitialLoad) Save();
    }

    public override void OnApplicationQuit()
    {
        if (InitialLoad) Save();
    }

    /// <summary>
    /// Saves to the cloud when cloud saving is on and the player is signed in, else to the local file
    /// (also while the cloud holds a save that could not be read, see <see cref="KeepsUnreadableCloudSave"/>).
    /// </summary>
    public void Save()
    {
        if (!InitialLoad)
        {
            Game.Log.Warn("Save skipped: the saved game has not finished loading.");
            return;
        }
        if (useCloudSave && !keepUnreadableCloudSave && services.GameServices.IsSignedIn) CloudSave();
        else LocalSave();
    }

    /// <summary>Forgets the load problem once it has been shown.</summary>
    public void ClearLoadProblem() => LoadProblem = null;

    private void FinishLoad()
    {
        IsLoading = false;
        InitialLoad = true;
        // The serializer learns the containers on its first use (about 1 MB and 60-110 ms): once here,
        // while the game loads, rather than in the frame the day ends and saves. Nothing is written.
        SaveFile.Encode(fileBuffer, Progression, Tutorial, Objective, Price, Settings, Permissions);
    }

    private void ReportLoadProblem(SaveLoadProblem problem)
    {
        LoadProblem = problem;
        Game.Log.Error($"Unreadable {(problem.FromCloud ? "cloud save" : "save file")}: {problem.Detail}" +
            (problem.KeptAs != null ? $" (kept as {problem.KeptAs})" : ""));
        OnLoadProblem?.Invoke(this, problem);
    }

    private void RaiseSaved() => OnGameSaved?.Invoke(this, EventArgs.Empty);
}
