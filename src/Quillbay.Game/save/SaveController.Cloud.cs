using Quillbay.Platform;

namespace Quillbay.Save;

public sealed partial class SaveController
{
    private bool cloudBusy;
    private bool saveQueued;
    private bool keepUnreadableCloudSave;

    /// <summary>
    /// The cloud holds a save this game could not read (cut short, or written by a newer version).
    /// Committing over it would lose it for good, so saves stay on this device until the player
    /// overrides it or it loads.
    /// </summary>
    public bool KeepsUnreadableCloudSave => keepUnreadableCloudSave;

    /// <summary>Commits the containers to the cloud saved game; any failure saves to the local file instead.</summary>
    public void CloudSave()
    {
        // One commit at a time: two commits from the same base would conflict with each other.
        if (cloudBusy)
        {
            saveQueued = true;
            return;
        }
        cloudBusy = true;
        var gameServices = services.GameServices;
        gameServices.OpenSavedGame(CLOUD_FILE_NAME, SavedGameSource.ReadCacheOrNetwork, SavedGameConflictPolicy.MostRecentlySaved, (status, saved) =>
        {
            if (IsDestroyed) return;
            if (status != SavedGameStatus.Success || saved == null)
            {
                Game.Log.Info($"Cloud save could not be opened ({status}); saving locally.");
                EndCloudSave(succeeded: false);
                return;
            }
            var bytes = CloudBundle.Encode(new CloudSaveContainer
            {
                progression = Progression,
                tutorial = Tutorial,
                objective = Objective,
                price = Price,
                settings = Settings,
                permissions = Permissions,
            });
            gameServices.CommitSavedGame(saved, SavedGameMetadataUpdate.Empty, bytes, commitStatus =>
            {
                if (IsDestroyed) return;
                if (commitStatus != SavedGameStatus.Success) Game.Log.Info($"Cloud commit failed ({commitStatus}); saving locally.");
                EndCloudSave(commitStatus == SavedGameStatus.Success);
            });
        });
    }

    private void EndCloudSave(bool succeeded)
    {
        cloudBusy = false;
        if (succeeded) RaiseSaved();
        else LocalSave();
        if (saveQueued)
        {
            saveQueued = false;
            Save();
        }
    }

    /// <summary>Replaces the containers with the cloud saved game; any failure loads the local file instead.</summary>
    public void CloudLoad()
    {
        IsLoading = true;
        var gameServices = services.GameServices;
        gameServices.OpenSavedGame(CLOUD_FILE_NAME, SavedGameSource.ReadCacheOrNetwork, SavedGameConflictPolicy.MostRecentlySaved, (status, saved) =>
        {
            if (IsDestroyed) return;
            if (status != SavedGameStatus.Success || saved == null)
            {
                Game.Log.Info($"Cloud save could not be opened ({status}); loading the local save.");
                LocalLoad();
                return;
            }
            gameServices.ReadSavedGame(saved, (readStatus, bytes) =>
            {
                if (IsDestroyed) return;
                if (readStatus != SavedGameStatus.Success || bytes == null)
                {
                    Game.Log.Info($"Cloud save could not be read ({readStatus}); loading the local save.");
                    LocalLoad();
                    return;
                }
                if (SaveFormat.IsBlank(bytes))
                {
                    // Opened but never committed: there is nothing in the cloud yet.
                    LocalLoad();
                    return;
                }
                CloudSaveContainer bundle;
                try
                {
                    bundle = CloudBundle.Decode(bytes);
                }
                catch (SaveFormatException e)
                {
                    keepUnreadableCloudSave = true;
                    ReportLoadProblem(new SaveLoadProblem(true, e.Message, null));
                    LocalLoad();
                    return;
                }
                keepUnreadableCloudSave = false;
                Progression = bundle.progression;
                Tutorial = bundle.tutorial;
                Objective = bundle.objective;
                Price = bundle.price;
                Settings = bundle.settings;
                Permissions = bundle.permissions;
                FinishLoad();
            });
        });
    }

    /// <summary>
    /// The settings panel's connect button: signs in, and switches cloud saving on unless a cloud save
    /// already exists, in which case <see cref="OnConflictOccured"/> lets the player choose.
    /// </summary>
    public void ConnectToCloudSave()
    {
        var gameServices = services.GameServices;
        if (gameServices.IsSignedIn)
        {
            // Signed in but not yet saving to the cloud (a conflict left unanswered), or holding back
            // from a cloud save that could not be read: ask rather than overwrite the cloud save unseen.
            if (useCloudSave && !keepUnreadableCloudSave) Save();
            else CheckForExistingCloudSave();
            return;
        }
        gameServices.SignInInteractively(signedIn =>
        {
            if (IsDestroyed) return;
            if (!signedIn)
            {
                Game.Log.Info("Cloud sign-in failed; saving locally.");
                LocalSave();
                return;
            }
            CheckForExistingCloudSave();
        });
    }

    private void CheckForExistingCloudSave()
    {
        services.GameServices.FetchAllSavedGames(SavedGameSource.ReadNetworkOnly, (status, list) =>
        {
            if (IsDestroyed) return;
            if (status != SavedGameStatus.Success)
            {
                // Without the list we cannot tell whether the cloud holds another device's game;
                // switching on now could overwrite it without asking.
                Game.Log.Info($"Could not list the cloud saves ({status}); staying on the local save.");
                LocalSave();
                return;
            }
            foreach (var entry in list)
            {
                if (entry.Name != CLOUD_FILE_NAME) continue;
                OnConflictOccured?.Invoke(this, EventArgs.Empty);
                return;
            }
            if (!useCloudSave) UseCloudSave = true;
            Save();
        });
    }

    /// <summary>The player keeps this device's game: it replaces the cloud save.</summary>
    public void OverrideCloudSaveFile()
    {
        if (!useCloudSave) UseCloudSave = true;
        keepUnreadableCloudSave = false;
        Save();
    }

    /// <summary>
    /// The player takes the cloud's game: reloads the loading scene and replaces the containers with the
    /// cloud save. <see cref="InitialLoad"/> is false until it has arrived, so the loading screen waits.
    /// </summary>
    public void LoadCloudSaveFile()
    {
        if (!useCloudSave) UseCloudSave = true;
        // A failed cloud load falls back to the local file: make that the game being left, not an older one.
        if (InitialLoad) LocalSave();
        InitialLoad = false;
        IsLoading = true;
        saveCounter = 0f;
        if (Game.HasScene(LoadingSceneName)) Game.LoadScene(LoadingSceneName);
        else Game.Log.Warn($"No scene '{LoadingSceneName}' to reload while the cloud save loads.");
        CloudLoad();
    }
}
