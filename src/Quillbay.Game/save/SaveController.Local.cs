namespace Quillbay.Save;

public sealed partial class SaveController
{
    /// <summary>Writes the six containers to the local file, then raises <see cref="OnGameSaved"/>.</summary>
    public void LocalSave()
    {
        SaveFile.Encode(fileBuffer, Progression, Tutorial, Objective, Price, Settings, Permissions);
        try
        {
            services.SaveFile.Write(fileBuffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous file is still whole; saying "saved" now would be a lie.
            Game.Log.Error($"Could not write the save file: {e.Message}");
            OnSaveFailed?.Invoke(this, e.Message);
            return;
        }
        RaiseSaved();
    }

    /// <summary>
    /// Fills the containers from the local file: each key present replaces its container's fields, a
    /// missing key leaves its container as it is. An unreadable file is kept aside and the game starts
    /// new. Then sets <see cref="InitialLoad"/>.
    /// </summary>
    public void LocalLoad()
    {
        SaveFileContents contents;
        try
        {
            var bytes = services.SaveFile.Read();
            contents = bytes == null ? new SaveFileContents() : SaveFile.Decode(bytes);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            StartNewAfterUnreadableFile(e.Message);
            FinishLoad();
            return;
        }
        Fill(Progression, contents.Progression);
        Fill(Tutorial, contents.Tutorial);
        Fill(Objective, contents.Objective);
        Fill(Price, contents.Price);
        Fill(Settings, contents.Settings);
        Fill(Permissions, contents.Permissions);
        FinishLoad();
    }

    private void StartNewAfterUnreadableFile(string detail)
    {
        string? keptAs = null;
        try
        {
            keptAs = services.SaveFile.SetAside(services.Clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Error($"Could not move the unreadable save aside: {e.Message}");
        }
        Fill(Progression, new ProgressionContainer());
        Fill(Tutorial, new TutorialContainer());
        Fill(Objective, new ObjectiveContainer());
        Fill(Price, new PriceContainer());
        Fill(Settings, new SettingsContainer());
        Fill(Permissions, new PermissionsContainer());
        ReportLoadProblem(new SaveLoadProblem(false, detail, keptAs, services.SaveFile.Location));
    }

    private static void Fill<T>(T target, T? loaded) where T : class
    {
        if (loaded != null) ContainerFields<T>.CopyInto(loaded, target);
    }
}
